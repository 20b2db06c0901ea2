using System.Numerics;
using BenchmarkDotNet.Attributes;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;

namespace WheelShift.Benchmarks;

/// <summary>
/// The poses a drawn frame needs: 20 bodies moved in the fixed steps, 20 parts on each (400 drawn transforms), one
/// 60 Hz frame of the world and then every part's world matrix, either the current one (as drawing without blending
/// reads it) or the drawn one blended between the last two steps.
/// </summary>
[MemoryDiagnoser]
public class DrawnPoseBenchmarks
{
    private const int Bodies = 20;
    private const int PartsPerBody = 20;

    private (HeadlessRunner Runner, List<Transform> Parts) current;
    private (HeadlessRunner Runner, List<Transform> Parts) blended;

    [GlobalSetup]
    public void Setup()
    {
        current = Build(interpolate: false);
        blended = Build(interpolate: true);
    }

    [Benchmark(Baseline = true, Description = "Frame, then 400 current world matrices")]
    public Matrix4x4 CurrentPoses() => StepAndRead(current, static t => t.LocalToWorldMatrix);

    [Benchmark(Description = "Frame, then 400 drawn world matrices blended between two steps")]
    public Matrix4x4 DrawnPoses() => StepAndRead(blended, static t => t.DrawnLocalToWorldMatrix);

    private static Matrix4x4 StepAndRead((HeadlessRunner Runner, List<Transform> Parts) scene, Func<Transform, Matrix4x4> read)
    {
        scene.Runner.Step();
        var sum = default(Matrix4x4);
        foreach (var part in scene.Parts)
        {
            sum += read(part);
        }

        return sum;
    }

    private static (HeadlessRunner Runner, List<Transform> Parts) Build(bool interpolate)
    {
        var parts = new List<Transform>();
        var runner = new HeadlessRunner(Path.GetTempPath());
        runner.World.Interpolation.Enabled = interpolate;
        for (var b = 0; b < Bodies; b++)
        {
            var body = runner.World.CreateObject("Body");
            body.AddComponent<Drive>().Lane = b;
            for (var p = 0; p < PartsPerBody; p++)
            {
                var part = runner.World.CreateObject("Part", body.Transform).Transform;
                part.LocalPosition = new Vector3(p * 0.1f, 0.5f, 0f);
                parts.Add(part);
            }
        }

        runner.Step(120);
        return (runner, parts);
    }

    /// <summary>Moves and tilts its object each fixed step, as physics moves a car.</summary>
    private sealed class Drive : Component
    {
        public int Lane { get; set; }

        protected override void FixedUpdate()
        {
            var t = (float)Time.FixedSeconds;
            Transform.SetPositionAndRotation(new Vector3(t * 20f, MathF.Sin(t), Lane * 3f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t) * 0.2f));
        }
    }
}
