using WheelShift.Engine.Scenes;

namespace WheelShift.Game.Core;

/// <summary>The game's layers: which objects sit on which, and the names content uses for them.</summary>
public static class GameLayers
{
    /// <summary>Screen objects.</summary>
    public const int UI = 5;

    /// <summary>Car bodies.</summary>
    public const int Car = 8;

    /// <summary>The trigger volume at the rear of each car.</summary>
    public const int CarRearTrigger = 9;

    /// <summary>Loose props: falling blocks, breakable parts.</summary>
    public const int Props = 10;

    /// <summary>Track ground.</summary>
    public const int Ground = 11;

    /// <summary>The layers by name.</summary>
    public static LayerNames Names { get; } = new(
        (UI, "UI"),
        (Car, "Car"),
        (CarRearTrigger, "Car Rear Trigger"),
        (Props, "Props"),
        (Ground, "Ground"));
}
