/*
 * Runs the recorder and the starter in small headless worlds with 0.02 s frames. The recorder
 * takes its samples from the wheel controller on the same object and from the race host registered
 * in CarServices, and without that host it refuses to start. The starter test builds a full player
 * car and feeds input to it. In each test a step comes after the components are added and before
 * they are used.
 */
using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Engine.Input;
using WheelShift.Engine.Platform;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Cars;

/// <summary>The wheel-size recorder on the player's car and the starter of scenes without a race controller.</summary>
public sealed class PlayerRecordingTests
{
    private static readonly CarSettings Settings = ContentLoader.FromBaseDirectory().LoadSettings<CarSettings>("CarSettings");

    /// <summary>
    /// The counts fit one sample at the start plus one per whole interval of roughly 0.7 to 0.75 s.
    /// With 0.75, 6.9 s holds nine intervals, giving 1 + 9 = 10, while 0.5 s holds none and leaves
    /// only the first sample.
    /// </summary>
    [Theory]
    [InlineData(6.9, 10)]
    [InlineData(0.5, 1)]
    [InlineData(1.5, 3)]
    public void A_recording_samples_at_once_and_then_every_interval_until_it_stops(double seconds, int samples)
    {
        var runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var host = new Host();
        // The host has to be registered before recording starts, or StartGatheringData has no
        // effect.
        CarServices.Of(runner.World).raceHost = host;
        var car = runner.World.CreateObject("Player");
        var controller = car.AddComponent<CarWheelSizeController>();
        var recorder = car.AddComponent<PlayerCarWheelSizeData>();
        runner.Step();
        controller.bigWheels = true;
        controller.wheelSizeProgress = 0.25f;
        host.PlayerDistanceTravelled = 12f;

        recorder.StartGatheringData();
        runner.RunFor(seconds);
        recorder.StopGatheringData();
        // Two more seconds would add samples if stopping did not end the sampling, so the count
        // below covers that as well.
        runner.RunFor(2);

        Assert.True(recorder.completed);
        Assert.False(recorder.gatheringData);
        Assert.Equal(samples, recorder.wheelData.Count);
        // The first sample joins both sources: size and progress from the controller, distance
        // from the host. It is compared by value.
        Assert.Equal(new PlayerCarData { bigWheels = true, wheelSizeProgress = 0.25f, distanceTravelled = 12f }, recorder.wheelData[0]);
        Assert.Equal(recorder.wheelData, recorder.SaveWheelSizeData().wheelData);
    }

    [Fact]
    public void Without_a_race_controller_a_recording_never_starts()
    {
        var runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var recorder = runner.World.CreateObject("Player").AddComponent<PlayerCarWheelSizeData>();
        runner.Step();

        recorder.StartGatheringData();
        runner.RunFor(3);

        Assert.False(recorder.gatheringData);
        Assert.Empty(recorder.wheelData);
    }

    [Fact]
    public void The_starter_sets_the_car_up_and_the_first_press_sets_it_moving()
    {
        var runner = new HeadlessRunner(Path.GetTempPath(), frameSeconds: 0.02);
        var root = runner.World.Instantiate(CarTemplate.Create(Settings, ShippedSettings.CarBuild, isPlayer: true));
        var starter = root.AddComponent<CarAutoMove>();
        var car = root.GetComponent<Car>()!;
        var input = InputState.Of(runner.World);
        // Ten steps without input show that setting up needs no press, and that the car does not
        // drive off by itself.
        runner.Step(10);

        Assert.True(car.initialized);
        Assert.False(car.moving);
        Assert.False(starter.isMoving);

        // The pressed flag alone is enough to start; the position is left at zero.
        input.Feed(true, Vector2.Zero);
        runner.Step();

        Assert.True(starter.isMoving);
        Assert.True(car.moving);
    }

    /// <summary>
    /// Only the travelled distance can be set, because it is the one host value that ends up in a
    /// sample. The remaining members return constants or do nothing.
    /// </summary>
    private sealed class Host : ICarRaceHost
    {
        public float PlayerToOpponentDistance => 0f;

        public float PlayerDistanceTravelled { get; set; }

        public bool playerLeading => true;

        public bool playerFinished => false;

        public bool SuperFinale => false;

        public void HideFinishBlocks(bool _isPlayer, bool _winner)
        {
        }

        public void OnPlayerFinished(int _reward)
        {
        }

        public void AddLevelLoadListener(Action listener)
        {
        }

        public void RemoveLevelLoadListener(Action listener)
        {
        }
    }
}
