using System.Numerics;
using WheelShift.CarTrial;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Tests.Race;

public sealed class DrawnMotionTests
{
    private const int RecordedSeconds = 6;

    // Physics runs at 50 Hz. Drawn between the last two steps, the car and the chase camera move each drawn frame by
    // the speed of the step drawing is in (or of the two it crosses) times the frame's length. Drawn at the physics
    // poses, they stand still in the frames without a step and jump a whole step in the others.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_car_and_the_chase_camera_move_evenly_on_a_faster_screen_and_judder_without_blending(int framesPerSecond)
    {
        var smooth = RecordRace(framesPerSecond, interpolate: true);
        var raw = RecordRace(framesPerSecond, interpolate: false);

        Assert.Equal(raw.CarPath, smooth.CarPath);
        Assert.True(smooth.Car.Count > framesPerSecond * RecordedSeconds * 3 / 4, "the car was moving for most of the recording");
        foreach (var frames in new[] { smooth.Car, smooth.Camera })
        {
            Assert.All(frames, f => Assert.InRange(f.Drawn, 0.9f * f.SlowerStep, 1.02f * f.FasterStep));
        }

        // Frames with no step are a sixth of them at 60 Hz and more than half at 144 Hz.
        var stepless = (int)(RecordedSeconds * (framesPerSecond - 50) * 0.9f);
        foreach (var frames in new[] { raw.Car, raw.Camera })
        {
            Assert.True(frames.Count(f => f.Drawn < 0.5f * f.SlowerStep) >= stepless);
            Assert.Contains(frames, f => f.Drawn > 1.1f * f.FasterStep);
        }
    }

    [Fact]
    public void A_car_put_back_on_its_wheels_is_drawn_upright_in_the_frame_it_is_righted()
    {
        var run = new CarTrialRun(TestTrack.Flat, startX: -200f);
        var world = run.Runner.World;
        world.Interpolation.Enabled = true;
        run.Runner.FrameSeconds = 1d / 60d;

        // Floating upside down under a slab, at rest: only the flip recovery turns it.
        TestTracks.Box(world, -250f, 250f, 6f, thickness: 3f);
        run.Car.rBody!.UseGravity = false;
        run.Car.currentDrag = 0f;
        run.Car.Transform.SetPositionAndRotation(new Vector3(-200f, 1.2f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) * CarTemplate.Facing);

        Assert.True(run.Runner.RunUntil(() => Vector3.Dot(run.Car.Transform.Up, Vector3.UnitY) > 0.99f, run.Settings.flipTime + 1d));
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, run.Car.Transform.DrawnRotation), Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void A_restarted_race_draws_the_car_and_the_camera_at_their_start_poses_at_once()
    {
        using var race = new RaceWorld(playerDriver: true);
        race.World.Interpolation.Enabled = true;
        race.Runner.FrameSeconds = 1d / 60d;
        var player = race.Manager.player!;
        Assert.True(race.Runner.RunUntil(() => race.Manager.raceStarted && player.currentSpeed > 5f, 30));
        race.Runner.Step(7);

        player.ResetTransform();
        race.Manager.cam!.Init();

        Assert.Equal(player.Transform.LocalToWorldMatrix, player.Transform.DrawnLocalToWorldMatrix);
        var camera = race.Manager.cam.cam!.Transform;
        Assert.Equal(camera.LocalToWorldMatrix, camera.DrawnLocalToWorldMatrix);
    }

    private static Recording RecordRace(int framesPerSecond, bool interpolate)
    {
        using var race = new RaceWorld(playerDriver: true);
        race.World.Interpolation.Enabled = interpolate;
        race.Runner.FrameSeconds = 1d / framesPerSecond;
        var player = race.Manager.player!;
        Assert.True(race.Runner.RunUntil(() => race.Manager.raceStarted && player.currentSpeed > 5f, 30));
        var camera = race.Manager.cam!.cam!.Transform;
        var car = new MotionTrack(player.Transform);
        var view = new MotionTrack(camera);
        var carPath = new List<Vector3>();
        var time = race.World.Time;
        for (var frame = 0; frame < framesPerSecond * RecordedSeconds; frame++)
        {
            var stepsBefore = time.FixedSeconds;
            race.Runner.Step();
            var stepped = time.FixedSeconds > stepsBefore;
            Assert.True(time.FixedSeconds - stepsBefore < 1.5 * time.FixedDeltaTime, "one step per frame at most");
            var frameSeconds = (float)race.Runner.FrameSeconds;
            car.Record(stepped, frameSeconds, time.FixedDeltaTime);
            view.Record(stepped, frameSeconds, time.FixedDeltaTime);
            carPath.Add(player.Transform.Position);
        }

        return new Recording(car.Moving, view.Moving, carPath);
    }

    private sealed record Recording(List<FrameMotion> Car, List<FrameMotion> Camera, List<Vector3> CarPath);

    /// <summary>One drawn frame of a moving object: its drawn speed over the frame and the speeds of the last two steps.</summary>
    private readonly record struct FrameMotion(float Drawn, float SlowerStep, float FasterStep);

    /// <summary>Follows a transform frame by frame: where it was drawn, and how fast its last two physics steps went.</summary>
    private sealed class MotionTrack(Transform transform)
    {
        private const float StandingSpeed = 1f;

        private Vector3 drawn = transform.DrawnPosition;
        private Vector3 current = transform.Position;
        private float lastStep = float.NaN;
        private float stepBefore = float.NaN;

        public List<FrameMotion> Moving { get; } = [];

        public void Record(bool stepped, float frameSeconds, float stepSeconds)
        {
            if (stepped)
            {
                stepBefore = lastStep;
                lastStep = Vector3.Distance(current, transform.Position) / stepSeconds;
                current = transform.Position;
            }

            var nowDrawn = transform.DrawnPosition;
            var motion = new FrameMotion(Vector3.Distance(drawn, nowDrawn) / frameSeconds, MathF.Min(lastStep, stepBefore), MathF.Max(lastStep, stepBefore));
            drawn = nowDrawn;

            // Frames before two steps are known, and while the object all but stands, say nothing about smoothness.
            if (motion.SlowerStep > StandingSpeed)
            {
                Moving.Add(motion);
            }
        }
    }
}
