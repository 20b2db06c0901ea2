/*
 * Holds the fixed table of wheel looks as plain data; no mesh exists until WheelDesign.Build is
 * called on an entry. Static initialisation fills the table once, turning each hex string into a
 * Color through a short helper.
 */
using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Cars.Models;

/// <summary>Every wheel model of the game: black (or bright) tyres with rims in their own colours and spoke counts.</summary>
public static class WheelDesigns
{
    /// <summary>
    /// Must stay above the table: static fields initialise in textual order, so entries built
    /// earlier would read an unset colour.
    /// </summary>
    private static readonly Color Black = Color.FromHex("#2B2B2B");

    /// <summary>
    /// Arguments run name, tyre, rim, hub, spokes, rim radius, then width, 0.55 if omitted. Rim
    /// radius is a fraction of the unit tyre: Sport's 0.65 gives spokes reaching 0.585. Zero spokes
    /// skips the spoke loop.
    /// </summary>
    public static readonly IReadOnlyList<WheelDesign> All =
    [
        new("Classic", Black, C("#FFC928"), C("#E09A00"), 0, 0.55f),
        new("Sport", Black, C("#E94F64"), C("#FFFFFF"), 5, 0.65f),
        new("Offroad", Black, C("#3A3F47"), C("#8BD346"), 6, 0.5f, 0.7f),
        new("Chrome", Black, C("#E6EBF0"), C("#AEB6BF"), 8, 0.68f),
        new("Spoked", Black, C("#FFFFFF"), C("#C0C5CE"), 12, 0.7f, 0.45f),
        new("Star", Black, C("#3FA9F5"), C("#FFD23F"), 5, 0.62f),
        new("Neon", C("#1E2A3A"), C("#00E5FF"), C("#FF4FA3"), 4, 0.66f),
        new("Tractor", Black, C("#FFC928"), C("#4CAF50"), 3, 0.48f, 0.75f),
        new("Donut", C("#F4A259"), C("#FF8FB1"), C("#FFFFFF"), 0, 0.5f, 0.7f),
        new("Gear", Black, C("#AEB6BF"), C("#3A3F47"), 10, 0.6f),
        new("Racing", Black, C("#FFFFFF"), C("#E53935"), 6, 0.72f, 0.5f),
        new("Balloon", C("#3FA9F5"), C("#FFFFFF"), C("#FFC928"), 0, 0.4f, 0.8f),
        new("Cartoon", Black, C("#FFFFFF"), C("#1E2A3A"), 4, 0.6f),
        new("Golden", Black, C("#FFC928"), C("#FFE27A"), 7, 0.7f),
        new("Ice", C("#BFE3FF"), C("#FFFFFF"), C("#7FC8F8"), 6, 0.6f),
        new("Lava", C("#3A1F1F"), C("#FF5A2E"), C("#FFB020"), 5, 0.62f),
        new("Candy", C("#FF8FB1"), C("#FFFFFF"), C("#E94F64"), 8, 0.6f),
        new("Turbine", Black, C("#5BC0BE"), C("#2B2D42"), 14, 0.7f),
    ];

    private static Color C(string hex) => Color.FromHex(hex);
}
