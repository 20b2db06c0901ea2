using System.Numerics;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

/// <summary>The race screens' speedometer over a race controller whose player's car is parked (its values set by hand).</summary>
internal sealed class SpeedometerFixture : IDisposable
{
    private readonly ControllerFixture controller = new();

    public SpeedometerFixture(LevelSettings settings)
    {
        Player = controller.Manager.player!;
        Ai = controller.Manager.AI1!.GetComponent<AICarWheelSizeController>()!;
        Speedometer = RaceHud.Build(World.Scenes.ActiveScene, settings, Player, Ai).Speedometer;
        Runner.Step();
        Player.SceneObject.SetActive(false);
        Player.moving = true;
        Speedometer.Init(true);
    }

    public Engine.Platform.HeadlessRunner Runner => controller.Runner;

    public Engine.World World => controller.World;

    public GameManager Manager => controller.Manager;

    public Car Player { get; }

    public AICarWheelSizeController Ai { get; }

    public SpeedometerUI Speedometer { get; }

    public void ShowAndRead()
    {
        Speedometer.Show();
        Runner.Step();
    }

    /// <summary>The reading, the arc over half a turn and the needle from 90° at 0 to −90° at 1.</summary>
    public void AssertDial(float reading)
    {
        Assert.Equal(reading, Speedometer.progress, 3);
        Assert.Equal(reading * 0.5f, Speedometer.fill!.FillAmount, 3);
        var needle = Vector3.Transform(Vector3.UnitY, Speedometer.needlePivot!.Rotation);
        var degrees = MathF.Atan2(-needle.X, needle.Y) * (180f / MathF.PI);
        Assert.Equal(90f - (180f * reading), degrees, 1);
    }

    public void Dispose() => controller.Dispose();
}
