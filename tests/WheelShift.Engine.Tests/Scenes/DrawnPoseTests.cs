/*
 * Checks the pose used for drawing, which blends between fixed steps, against the world pose that
 * the game and physics use. Most tests put a Mover in a world, step the runner frame by frame and
 * compare drawn values with the motion worked out from game time. Together they require that
 * fixed-step motion is drawn one step late, that frame-update moves, teleports and drawn scales
 * show at once, and that drawing never feeds back into the simulation. The blend is off unless a
 * test turns it on.
 */
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tests.Physics;
using WheelShift.Engine.Tests.Support;

namespace WheelShift.Engine.Tests.Scenes;

public sealed class DrawnPoseTests
{
    /// <summary>
    /// Must equal the world's fixed step, since the expected positions are derived from it.
    /// </summary>
    private const float Step = 0.02f;
    private const float Speed = 10f;
    private const float Spin = 2f;
    private const float Growth = 0.5f;

    // Each fixed step adds Speed × step to x, Spin × step radians about y and Growth × step to the scale. Blended by the
    // backlog, the drawn pose is then exactly that motion one step behind the game time, at every frame rate.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    [InlineData(50)]
    public void Motion_of_the_fixed_steps_is_drawn_evenly_one_step_behind_game_time(int framesPerSecond)
    {
        var runner = TestWorld.Create(1d / framesPerSecond);
        runner.World.Interpolation.Enabled = true;
        var mover = runner.World.CreateObject("mover").AddComponent<Mover>();
        var child = runner.World.CreateObject("child", mover.Transform).Transform;
        // The offset makes the parent's spin and growth visible in the child's drawn position; a
        // child at the origin would only show its movement.
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        for (var frame = 1; frame <= framesPerSecond; frame++)
        {
            runner.Step();
            // At 60 frames a second, the third frame is at 0.05 s, so the drawn time is 0.03 and x
            // should be 0.3. That is halfway between step one at 0.2 and step two at 0.4, as 0.01
            // of the 0.02 step is left over.
            var behind = (float)(runner.World.Time.GameSeconds - Step);
            if (behind <= 0f)
            {
                continue;
            }

            Assert.True(Matrix4x4.Decompose(mover.Transform.DrawnLocalToWorldMatrix, out var scale, out var rotation, out var position));
            Near(new Vector3(Speed * behind, 0f, 0f), position);
            Near(new Vector3(1f + (Growth * behind)), scale);
            Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin * behind), rotation, QuaternionComparer.Instance);
            Assert.Equal(rotation, mover.Transform.DrawnRotation, QuaternionComparer.Instance);
            // The child must hang from its parent's drawn matrix; combined with the parent's
            // current pose, it would run ahead of it.
            Near(Vector3.Transform(new Vector3(0f, 0f, 1f), mover.Transform.DrawnLocalToWorldMatrix), child.DrawnPosition);
        }
    }

    [Fact]
    public void Without_interpolation_the_drawn_pose_is_the_current_pose()
    {
        var runner = TestWorld.Create();
        var mover = runner.World.CreateObject("mover").AddComponent<Mover>();

        for (var frame = 0; frame < 20; frame++)
        {
            runner.Step();
            // Compared without tolerance: with blending off, the drawn matrix must hold the very
            // same numbers.
            Assert.Equal(mover.Transform.LocalToWorldMatrix, mover.Transform.DrawnLocalToWorldMatrix);
            Assert.Equal(mover.Transform.Rotation, mover.Transform.DrawnRotation);
        }
    }

    [Fact]
    public void Moves_made_in_the_frame_update_are_drawn_in_full_at_once()
    {
        var runner = TestWorld.Create();
        runner.World.Interpolation.Enabled = true;
        var tweened = runner.World.CreateObject("tweened").AddComponent<Recorder>();
        // This object moves only in the frame update, so its drawn position must match the current
        // one in each frame, with no lag.
        tweened.OnUpdate = r => r.Transform.LocalPosition += new Vector3(0f, 1f, 0f);
        var mover = runner.World.CreateObject("mover").AddComponent<Mover>();
        var lifted = false;
        runner.World.CreateObject("lifter").AddComponent<Recorder>().OnUpdate = _ =>
        {
            if (runner.World.Time.GameSeconds > 0.5 && !lifted)
            {
                // The tilt is multiplied on the left, so it acts after the mover's spin about y.
                // That spin leaves the up axis alone, so the z of the drawn up axis is sin 0.5
                // from the tilt and nothing else.
                mover.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) * mover.Transform.Rotation;
                mover.Transform.Position += new Vector3(0f, 3f, 0f);
                lifted = true;
            }
        };

        for (var frame = 0; frame < 60; frame++)
        {
            runner.Step();
            Assert.Equal(tweened.Transform.Position, tweened.Transform.DrawnPosition);
            Assert.Equal(lifted ? 3f : 0f, mover.Transform.DrawnPosition.Y, 4);
            Assert.Equal(lifted ? MathF.Sin(0.5f) : 0f, Vector3.Transform(Vector3.UnitY, mover.Transform.DrawnRotation).Z, 4);
            // The lift shows in full in its own frame, yet x still trails by one step: a
            // frame-update move must not cancel the blending of the fixed-step motion. The zero
            // covers frames before the first step has passed.
            Assert.Equal(Speed * (float)Math.Max(0d, runner.World.Time.GameSeconds - Step), mover.Transform.DrawnPosition.X, 3);
        }
    }

    /// <summary>
    /// The wording steers the test: the prefix "snapped" adds the SnapDrawnPose call, and the
    /// ending "frame update" selects where the teleport runs. Rewording a case changes what it
    /// does.
    /// </summary>
    public static TheoryData<string> Teleports => ["snapped in a fixed step", "snapped in the frame update", "moved in the frame update", "made in a fixed step"];

    [Theory]
    [MemberData(nameof(Teleports))]
    public void A_teleported_or_new_transform_is_drawn_where_it_now_is_without_a_smear(string teleport)
    {
        var runner = TestWorld.Create();
        runner.World.Interpolation.Enabled = true;
        // Far behind the mover in x, so any blend with the old place would give a much larger x
        // than the target.
        var target = new Vector3(-500f, 0f, 0f);
        var mover = runner.World.CreateObject("mover").AddComponent<Mover>();
        // Stays null for the new-object case until Teleport creates the object, so its first drawn
        // pose has no earlier place to blend from.
        Transform? moved = teleport == "made in a fixed step" ? null : mover.Transform;
        var done = false;
        void Teleport()
        {
            if (done || runner.World.Time.GameSeconds < 0.3)
            {
                return;
            }

            done = true;
            if (moved is null)
            {
                moved = runner.World.CreateObject("made").AddComponent<Mover>().Transform;
            }

            moved.Position = target;
            if (teleport.StartsWith("snapped", StringComparison.Ordinal))
            {
                moved.SnapDrawnPose();
            }
        }

        // The mover invokes this at the end of its own fixed update, after that step's motion, so
        // the teleport overrides the step. In the new-object case the mover only triggers the
        // creation.
        mover.OnFixedUpdate = teleport is "snapped in a fixed step" or "made in a fixed step" ? Teleport : null;
        runner.World.CreateObject("teleporter").AddComponent<Recorder>().OnUpdate =
            teleport.EndsWith("frame update", StringComparison.Ordinal) ? _ => Teleport() : null;

        // Drawing trails the current pose by at most the last step's motion; a smear from the old place would lie far
        // ahead of it.
        Assert.True(runner.RunUntil(() => done, 1));
        for (var frame = 0; frame < 10; frame++)
        {
            // The lower limit allows one step of lag, 10 × 0.02 = 0.2 behind the target. The upper
            // limit is the current position, which moves on as the loop steps.
            Assert.InRange(moved!.DrawnPosition.X, target.X - (Speed * Step), moved.Position.X);
            runner.Step();
        }
    }

    [Fact]
    public void Physics_runs_the_same_whether_drawing_blends_or_not()
    {
        // Plays the same throw with blending on or off and returns the ball's world position after
        // each of 120 frames.
        static List<Vector3> Fall(bool interpolate)
        {
            var scene = new PhysicsScene();
            scene.Runner.FrameSeconds = 1d / 60d;
            scene.World.Interpolation.Enabled = interpolate;
            scene.Ground();
            var ball = scene.Ball(new Vector3(0f, 3f, 0f));
            ball.Velocity = new Vector3(4f, 0f, 0f);
            var path = new List<Vector3>();
            for (var frame = 0; frame < 120; frame++)
            {
                scene.Step();
                path.Add(ball.Transform.Position);
                // The value is dropped, but reading it makes the drawn pose be asked for in each
                // frame, so an effect on the simulation would show in later positions.
                _ = ball.Transform.DrawnPosition;
            }

            return path;
        }

        // Exact equality is intended: the smallest difference would mean that drawing had touched
        // the physics.
        Assert.Equal(Fall(false), Fall(true));
    }

    // A drawn scale squashes what is drawn of a transform and its children about the transform's own origin, set at any
    // moment (a child drawn earlier in the frame is redrawn), while the world pose and the lossy scale stay as they were.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drawn_scale_reaches_the_drawn_pose_of_the_transform_and_its_children_but_never_the_world_pose(bool interpolated)
    {
        var runner = TestWorld.Create();
        runner.World.Interpolation.Enabled = interpolated;
        var body = runner.World.CreateObject("body").Transform;
        body.Position = new Vector3(3f, 1f, 0f);
        var part = runner.World.CreateObject("part", body).Transform;
        part.LocalPosition = new Vector3(0f, 2f, 1f);
        runner.Step(2);
        var (world, lossy, partWorld) = (body.LocalToWorldMatrix, part.LossyScale, part.Position);
        // Besides confirming that the two poses agree at rest, this reads the child's drawn pose
        // before the scale is set, so the later check proves that an earlier result is not reused.
        Near(partWorld, part.DrawnPosition);

        body.DrawnScale = new Vector3(0.5f, 1.5f, 1f);

        // The part lies (0, 2, 1) from the body. Scaled by (0.5, 1.5, 1) that becomes (0, 3, 1),
        // and adding the body's (3, 1, 0) gives (3, 4, 1).
        Near(new Vector3(3f, 1f + 3f, 1f), part.DrawnPosition);
        Assert.True(Matrix4x4.Decompose(body.DrawnLocalToWorldMatrix, out var scale, out _, out var position));
        Near(new Vector3(0.5f, 1.5f, 1f), scale);
        Near(body.Position, position);
        Assert.Equal(world, body.LocalToWorldMatrix);
        Assert.Equal(lossy, part.LossyScale);
        Assert.Equal(partWorld, part.Position);

        body.DrawnScale = Vector3.One;
        runner.Step();
        Near(partWorld, part.DrawnPosition);
    }

    /// <summary>
    /// The tolerance absorbs the rounding that builds up when many small steps are summed and then
    /// blended.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Moves, turns and grows its transform by a fixed amount in each fixed step, which gives the
    /// tests a motion they can predict from time alone. The callback runs last, so it sees the
    /// finished step and may override it.
    /// </summary>
    private sealed class Mover : Component
    {
        public Action? OnFixedUpdate { get; set; }

        protected override void FixedUpdate()
        {
            var dt = Time.DeltaTime;
            Transform.LocalPosition += new Vector3(Speed * dt, 0f, 0f);
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin * dt);
            Transform.LocalScale += new Vector3(Growth * dt);
            OnFixedUpdate?.Invoke();
        }
    }

    private sealed class QuaternionComparer : IEqualityComparer<Quaternion>
    {
        public static readonly QuaternionComparer Instance = new();

        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
        /// product is the cosine of half the angle between them, so the limit accepts a difference
        /// of about 0.009 radians.
        /// </summary>
        public bool Equals(Quaternion x, Quaternion y) => MathF.Abs(Quaternion.Dot(x, y)) > 1f - 1e-5f;

        /// <summary>
        /// Values that count as equal within a tolerance can differ in their bits, so only a
        /// constant hash keeps equal rotations on equal hashes.
        /// </summary>
        public int GetHashCode(Quaternion obj) => 0;
    }
}
