using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;

namespace WheelShift.Showcase;

/// <summary>Turns its object slowly about the vertical axis, each frame or, as physics moves things, each fixed step.</summary>
internal sealed class Spin : Component
{
    public float DegreesPerSecond { get; set; } = 12f;

    public bool InFixedSteps { get; set; }

    protected override void Update()
    {
        if (!InFixedSteps)
        {
            Turn(Time.FrameDeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        if (InFixedSteps)
        {
            Turn(Time.DeltaTime);
        }
    }

    private void Turn(float seconds) =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * seconds * MathF.PI / 180f);
}

/// <summary>Raises a canvas group's alpha from 0 to 1 over a duration of real time, once.</summary>
internal sealed class FadeIn : Component
{
    private float elapsed;

    public float Duration { get; set; } = 0.8f;

    protected override void Update()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        elapsed += Time.UnscaledDeltaTime;
        group.Alpha = Math.Clamp(elapsed / Duration, 0f, 1f);
    }
}

/// <summary>A gentle heartbeat of the scale, for the showcase's call-to-action button.</summary>
internal sealed class Pulse : Component
{
    protected override void Update()
    {
        var beat = 1f + (0.05f * MathF.Max(0f, MathF.Sin((float)Time.RealSeconds * 4f)));
        Transform.LocalScale = new Vector3(beat, beat, 1f);
    }
}

/// <summary>Places a joystick's base and handle images where the joystick has them.</summary>
internal sealed class JoystickView : Component
{
    public FloatingJoystick? Joystick { get; set; }

    public RectTransform? Base { get; set; }

    public RectTransform? Handle { get; set; }

    public Label? Readout { get; set; }

    private string shownText = string.Empty;
    private int shownValue = int.MinValue;

    protected override void Update()
    {
        if (Joystick is null || Base is null || Handle is null)
        {
            return;
        }

        var rest = new Vector2(0f, 0f);
        Base.AnchoredPosition = Joystick.IsPressed && Joystick.BasePosition != Vector2.Zero ? Joystick.BasePosition : rest;
        Handle.AnchoredPosition = Base.AnchoredPosition + (Joystick.Direction * Joystick.Radius * Joystick.HandleRange);
        if (Readout is not null)
        {
            var value = (int)MathF.Round(Joystick.EitherAxis * 100f);
            if (value != shownValue)
            {
                shownValue = value;
                shownText = $"WHEELS {(value >= 0 ? "+" : string.Empty)}{value}%";
                Readout.Text = shownText;
            }
        }
    }
}

/// <summary>Moves its object back and forth along the track, for the trail.</summary>
internal sealed class Shuttle : Component
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void Update()
    {
        var t = 0.5f + (0.5f * MathF.Sin((float)Time.GameSeconds * 1.3f));
        Transform.LocalPosition = Vector3.Lerp(From, To, t) + new Vector3(0f, 0.4f * MathF.Abs(MathF.Sin((float)Time.GameSeconds * 4f)), 0f);
    }
}

/// <summary>Keeps a UI rect (anchored at the canvas's bottom left) over a point in the 3D scene.</summary>
internal sealed class FollowWorldPoint : Component
{
    public Engine.Rendering.Camera? Camera { get; set; }

    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    protected override void Update()
    {
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (Camera is null || Target is null || rect is null || canvas is null)
        {
            return;
        }

        var screen = UIScreen.Of(World);
        var point = Camera.WorldToScreenPoint(Target.DrawnPosition + Offset, screen.Width, screen.Height);
        rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(point.X, point.Y));
    }
}
