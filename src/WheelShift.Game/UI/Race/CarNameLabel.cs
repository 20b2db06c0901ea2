using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The label that rides over a car: an opponent's name, or in a super finale each car's rank. It is drawn on a canvas of
/// its own and placed each frame where the race camera shows the point above the car's crown anchor.
/// </summary>
public sealed class CarNameLabel : Component, ICarLabel
{
    /// <summary>How far above the crown anchor the label stands, clear of the leader's crown.</summary>
    public static readonly Vector3 Lift = new(0f, 1.9f, 0f);

    /// <summary>At this distance from the camera (about the player's lane) the label has its full size; farther ones shrink with perspective.</summary>
    public const float FullSizeDistance = 32f;

    private const float FontSize = 64f;
    private const float SmallestScale = 0.45f;
    private const float PlateHeight = 84f;
    private const float PlatePadding = 44f;

    private Car? car;
    public Canvas? canvas { get; private set; }
    public Label? label { get; private set; }

    /// <summary>The dark rounded plate behind the text, which carries the label over the scene.</summary>
    public RectTransform? plate { get; private set; }

    /// <summary>What the label rides over when it has no car (the ghost's body); the car's crown anchor otherwise.</summary>
    public Transform? anchor;

    /// <summary>The camera the label follows; the race controller's camera when not set.</summary>
    public Camera? view;

    public string text
    {
        get => label?.Text ?? string.Empty;
        set
        {
            // Ranks are told every frame: measure the plate only when the text changes.
            if (label is not null && label.Text != value)
            {
                label.Text = value;
                FitPlate();
                Stack.Invalidate();
            }
        }
    }

    public Color color
    {
        get => label?.Color ?? Color.White;
        set
        {
            if (label is not null)
            {
                label.Color = value;
            }
        }
    }

    public bool visible
    {
        get => canvas is { SceneObject.ActiveSelf: true };
        set
        {
            canvas?.SceneObject.SetActive(value);
            Stack.Invalidate();
            Place();
        }
    }

    /// <summary>Gives a car (built before) its label, hidden until the race shows it.</summary>
    public static CarNameLabel Equip(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var world = root.World;
        var canvasObject = world.CreateObject("Name Label Canvas", root.Transform);
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 5;
        var plate = UIParts.Rect(canvas, "Name Plate", Vector2.Zero, Vector2.Zero, new Vector2(PlateHeight * 2f, PlateHeight));
        plate.Pivot = new Vector2(0.5f, 0f);
        UIParts.Image(plate, UIParts.Ink.WithAlpha(0.55f), PlateHeight / 2f);
        var label = UIParts.Label(plate, "Name Label", string.Empty, FontSize, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(400f, PlateHeight));
        label.WordWrap = false;
        var nameLabel = root.AddComponent<CarNameLabel>();
        nameLabel.canvas = canvas;
        nameLabel.label = label;
        nameLabel.plate = plate;
        nameLabel.car = root.GetComponent<Car>();
        if (nameLabel.car is not null)
        {
            nameLabel.car.nameTMP = nameLabel;
        }

        return nameLabel;
    }

    /// <summary>
    /// Where on the canvas the label stands for the car's current place, how large it is drawn and how far its point is from
    /// the camera, or null when the camera cannot see it.
    /// </summary>
    public (Vector2 Position, float Scale, float Depth)? CanvasPlace()
    {
        var camera = view ?? GameManager.Instance?.cam?.cam;
        var follows = car is null ? anchor : car.crownPosition?.Transform ?? car.Transform;
        if (follows is null || canvas is null || camera is null)
        {
            return null;
        }

        var point = camera.WorldToScreenPoint(follows.DrawnPosition + Lift, UIScreen.Of(World).Width, UIScreen.Of(World).Height);
        if (point.Z <= 0f)
        {
            return null;
        }

        return (canvas.ScreenToCanvas(new Vector2(point.X, point.Y)), Math.Clamp(FullSizeDistance / point.Z, SmallestScale, 1f), point.Z);
    }

    /// <summary>The label's plate as the stack lays it out: not shown while hidden or out of the camera's sight.</summary>
    public TagBox Tag()
    {
        if (plate is null || canvas is not { SceneObject.ActiveSelf: true } || CanvasPlace() is not var (position, scale, depth))
        {
            return default;
        }

        return new TagBox { Bottom = position, Size = plate.SizeDelta * scale, Depth = depth, Shown = true };
    }

    private CarLabelStack Stack => World.ClassWide<CarLabelStack>();

    protected override void OnEnable() => Stack.Add(this);

    // The plate's parts wake when it is first shown, which for a finale's ranks is in the race: they are woken here
    // instead, hidden again at once, so that showing them makes nothing new.
    protected override void Start()
    {
        if (canvas is { SceneObject.ActiveSelf: false } hidden)
        {
            hidden.SceneObject.SetActive(true);
            hidden.SceneObject.SetActive(false);
        }
    }

    protected override void OnDisable() => Stack.Remove(this);

    protected override void Update() => Place();

    private void Place()
    {
        if (plate is null || canvas is not { SceneObject.ActiveSelf: true })
        {
            return;
        }

        var place = CanvasPlace();
        plate.SceneObject.SetActive(place is not null);
        if (place is var (position, scale, _))
        {
            plate.AnchoredPosition = position + new Vector2(0f, Stack.LiftOf(this, World.Time.FrameCount));
            plate.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private void FitPlate()
    {
        if (plate is not null && label is not null)
        {
            plate.SizeDelta = new Vector2(MathF.Max(PlateHeight * 1.6f, label.PreferredWidth + PlatePadding), PlateHeight);
        }
    }
}
