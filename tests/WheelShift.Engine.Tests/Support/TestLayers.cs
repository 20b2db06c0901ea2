namespace WheelShift.Engine.Tests.Support;

/// <summary>Layers the engine tests put their objects on, laid out as a racing game would.</summary>
internal static class TestLayers
{
    public const int Car = 8;

    public const int CarRearTrigger = 9;

    public const int Props = 10;

    public const int Ground = 11;

    public const int Ceiling = 12;
}
