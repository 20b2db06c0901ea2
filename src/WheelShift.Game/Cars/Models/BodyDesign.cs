using WheelShift.Engine.Mathematics;

namespace WheelShift.Game.Cars.Models;

/// <summary>A body model made in code: its name, its own paint and accent colours and the shapes it is made of.</summary>
public sealed record BodyDesign(string Name, Color Paint, Color Accent, Action<BodyKit> Shape);
