using System.Numerics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Ghosts;

/// <summary>
/// The faded copy of the player's car that drives a stored run: the recorded body and wheels, see-through, with no
/// shadow, no collider and nothing that reacts to the course, placed each frame at the run's pose for the race time
/// (blended between samples) until the run's finish. A "Best 41.3 s" label rides above it.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>How opaque the ghost is drawn.</summary>
    public const float Alpha = 0.38f;

    private readonly Transform?[] parts = new Transform?[GhostRun.PartCount];
    private readonly GhostPose[] poses = new GhostPose[GhostRun.PartCount];
    private readonly List<ModelMaterials> bodyMaterials = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<CarBreakablePart> looseParts = [];
    private GhostRun? run;
    private double startSeconds;
    private int cursor;

    /// <summary>The label above the ghost.</summary>
    public CarNameLabel? label;

    /// <summary>The run being played, or null.</summary>
    public GhostRun? Run => run;

    /// <summary>Whether the ghost is on the course now.</summary>
    public bool Driving => run is not null && SceneObject.ActiveSelf;

    /// <summary>The drawn body's root, which the label follows; null until a run was played.</summary>
    public Transform? Body => parts[0];

    /// <summary>Builds the run's car and starts playing it from the race start at <paramref name="raceStartSeconds"/> (fixed-step time).</summary>
    public void Play(GhostRun ghost, double raceStartSeconds)
    {
        ArgumentNullException.ThrowIfNull(ghost);
        Stop();
        run = ghost;
        startSeconds = raceStartSeconds;
        cursor = 0;
        parts[0] = Build(CarModelLibrary.Body(ghost.Look.Body), Transform, ghost.Look.BodyScale, Quaternion.Identity);
        for (var i = 1; i < parts.Length; i++)
        {
            var holder = World.CreateObject("Ghost Wheel", Transform);
            parts[i] = holder.Transform;
            if (Build(CarModelLibrary.Wheel(ghost.Look.Wheels[i - 1]), holder.Transform, Vector3.One, ghost.Look.WheelTurn) is null)
            {
                World.Destroy(holder);
                parts[i] = null;
            }
        }

        Fade(ghost.Look);
        if (label is not null)
        {
            // Over the body's crown anchor, where every other car's tag rides.
            label.anchor = parts[0] is { } body ? CarPart.CrownOf(body.SceneObject)?.Transform ?? body : null;
            label.text = BestTimeText.Best(ghost.FinishTime);
        }

        SceneObject.SetActive(true);
        label?.visible = true;
        Place();
    }

    /// <summary>Takes the ghost off the course and drops its car.</summary>
    public void Stop()
    {
        run = null;
        label?.visible = false;
        SceneObject.SetActive(false);
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                World.Destroy(part.SceneObject);
                parts[i] = null;
            }
        }
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (run is null)
        {
            return;
        }

        var time = RaceTime();
        if (time > run.FinishTime || time > run.LastTime)
        {
            // The run ends where it was decided: the ghost leaves the course there.
            label?.visible = false;
            SceneObject.SetActive(false);
            return;
        }

        var wheelScale = run.Sample(time, poses, ref cursor);
        for (var i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                part.SetPositionAndRotation(poses[i].Position, poses[i].Rotation);
                if (i > 0)
                {
                    part.LocalScale = wheelScale;
                }
            }
        }
    }

    // The race time the drawn cars show: between fixed steps the window draws them a little behind the simulation.
    private float RaceTime()
    {
        var time = World.Time;
        var behind = World.Interpolation.Enabled ? (1f - World.Interpolation.Alpha) * time.FixedDeltaTime : 0f;
        return (float)(time.FixedSeconds - startSeconds) - behind;
    }

    private Transform? Build(Template? template, Transform parent, Vector3 scale, Quaternion turn)
    {
        if (template is null)
        {
            return null;
        }

        var model = World.Instantiate(template, parent);
        model.Transform.LocalScale = scale;
        model.Transform.LocalRotation = turn;
        model.SetActive(true);
        return model.Transform;
    }

    // See-through in the recorded colours; a loose piece stays put (it would otherwise test the course and break off).
    private void Fade(GhostLook look)
    {
        SceneObject.GetComponentsInChildren(looseParts, includeInactive: true);
        foreach (var loose in looseParts)
        {
            loose.Enabled = false;
        }

        SceneObject.GetComponentsInChildren(bodyMaterials, includeInactive: true);
        var colorIndex = 0;
        foreach (var materials in bodyMaterials)
        {
            foreach (var material in materials.materials)
            {
                var color = colorIndex < look.Colors.Count ? look.Colors[colorIndex] : material.Color;
                material.Color = color.WithAlpha(Alpha * color.A);
                colorIndex++;
            }
        }

        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMaterial is { IsTransparent: false } material)
            {
                renderer.Material!.Color = material.Color.WithAlpha(Alpha);
            }
        }
    }
}
