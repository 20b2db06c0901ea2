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

    /// <summary>Low ceilings: ground a car can stand on, and solid to its tyres.</summary>
    public const int Ceiling = 12;

    /// <summary>Where a car's wheels find ground: the track and the tops of ceilings.</summary>
    public static LayerMask Standable => new(LayerMask.Of(Ground).Value | LayerMask.Of(Ceiling).Value);

    /// <summary>The layers by name.</summary>
    public static LayerNames Names { get; } = new(
        (UI, "UI"),
        (Car, "Car"),
        (CarRearTrigger, "Car Rear Trigger"),
        (Props, "Props"),
        (Ground, "Ground"),
        (Ceiling, "Ceiling"));
}
