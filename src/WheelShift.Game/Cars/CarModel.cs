/*
 * Turns catalogue positions, each a page and a slot, into models hung under the car's body and
 * wheel containers. Start runs Init itself only when there is no GameManager; otherwise a caller
 * has to. Init goes through SetBody, SetWheels and SetColor, and the body must come before the
 * colour, because SetBody fetches the materials (bodyMR) that SetColor paints. Each new body
 * replaces the colour set-up fields, while currentColor lasts from one body to the next. Wheels
 * share none of that state, so they can be swapped on their own.
 */
using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Rendering;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Core;
using WheelShift.Game.Progression;

namespace WheelShift.Game.Cars;

/// <summary>
/// Builds a car's visible body and four wheels from the store catalogue and paints it: the player's saved selection,
/// or a random catalogue body and wheel set for an opponent. The store's display car and the reward screen call
/// <see cref="SetBody"/>, <see cref="SetWheels"/> and <see cref="SetColor"/> directly.
/// </summary>
public sealed class CarModel : Component, ICarModel
{
    private static readonly Quaternion WheelTurn = EulerAngles.ToQuaternion(new Vector3(0f, -90f, 0f));

    public StoreSettings? settings;
    public SceneObject? effects;
    public SceneObject? crownPosition { get; private set; }
    public SceneObject? body;
    public SceneObject? frontL;
    public SceneObject? frontR;
    public SceneObject? backL;
    public SceneObject? backR;
    private readonly MeshRenderer[] wheelRenderers = [];
    public SceneObject? bodyTransform { get; private set; }
    public bool initialized { get; private set; }
    public int bodyIndex { get; private set; }
    public int wheelSetIndex;
    public int colorPageIndex;
    public int colorSlotIndex;
    /// <summary>
    /// The newest body's own main paint, read from its model before any repaint; store colour page
    /// 0, slot 0 leads back to it.
    /// </summary>
    public Color originalColor { get; private set; } = Color.White;
    private Color currentColor = Color.White;
    public int mainMaterialIndex { get; private set; }
    private bool hasSecondaryMaterial;
    private int secondaryMaterialIndex;
    private bool applyColorToBreakablePart;
    private int breakablePartMainMaterialIndex;
    private TweenAnimation? bodyIdleAnimation;
    public Car? car;
    /// <summary>
    /// Null until a body with ModelMaterials is in place. SetColor does nothing while it is null,
    /// and TakeColorSetup takes null to mean that this is the first body.
    /// </summary>
    private ModelMaterials? bodyMR;

    protected override void Awake()
    {
        // The animation sits on the container, not on the model inside it, so it outlives body
        // swaps, which clear only the container's children.
        bodyIdleAnimation = body?.GetComponent<TweenAnimation>();
        car = GetComponent<Car>();
    }

    protected override void Start()
    {
        foreach (var placeholder in wheelRenderers)
        {
            placeholder.Enabled = false;
        }

        bodyIndex = 0;
        if (GameManager.Instance is null)
        {
            Init();
        }
    }

    /// <summary>
    /// Without a car or settings it returns early and initialized stays false. A second call
    /// dresses the car again, with fresh random picks for an opponent.
    /// </summary>
    public void Init()
    {
        if (car is null || settings is null)
        {
            return;
        }

        if (!car.isPlayer)
        {
            var random = World.Random;
            var page = random.Range(0, settings.pages.Count);
            // The slot is drawn within the page just drawn, as pages may differ in length. Adding
            // or reordering draws changes what later ones get from the world's generator.
            SetBody(page, random.Range(0, settings.pages[page].items.Count));
            var wheelPage = random.Range(0, settings.wheelStorePages.Count);
            SetWheels(wheelPage, random.Range(0, settings.wheelStorePages[wheelPage].wheelSets.Count));
            if (GameManager.Instance is { } race && race.currentLevel >= settings.AIColorChangeStartLevel)
            {
                var colorPage = random.Range(0, settings.colorStorePages.Count);
                SetColor(colorPage, random.Range(0, settings.colorStorePages[colorPage].colors.Count));
            }
            else
            {
                // Below the starting level, or with no GameManager, an opponent keeps its body's
                // own paint.
                SetColor(0, 0);
            }
        }
        else
        {
            // Without save data the car wears the starting items, which the save data defaults to as well.
            var data = GameData.Instance;
            var (bodyPage, bodySlot) = (data?.storePageBody ?? 0, data?.storeSlotBody ?? 0);
            var (wheelPage, wheelSlot) = (data?.storePageWheel ?? 0, data?.storeSlotWheel ?? 0);
            SetBody(bodyPage, bodySlot);
            SetWheels(wheelPage, wheelSlot);
            var (colorPage, colorSlot) = (data?.storePageColor ?? 0, data?.storeSlotColor ?? 0);
            SetColor(colorPage, colorSlot);
            Log.Info($"{GameEvents.PlayerCar}body {settings.Body(bodyPage, bodySlot)?.body}, wheels {settings.WheelSet(wheelPage, wheelSlot)?.left}, colour {colorPage} {colorSlot}");
        }

        initialized = true;
    }

    /// <summary>
    /// Both lookups come before anything is cleared, so an unknown item or model name leaves the
    /// car with the body it had.
    /// </summary>
    public void SetBody(int p, int s)
    {
        if (settings?.Body(p, s) is not { } item || body is null)
        {
            Log.Warning($"[CarModel] No body at store page {p}, slot {s}");
            return;
        }

        if (CarModelLibrary.Body(item.body) is not { } template)
        {
            Log.Warning($"[CarModel] No body model named {item.body}");
            return;
        }

        ClearChildren(body);
        var model = World.Instantiate(template, body.Transform);
        model.AddComponent<CarBody>().item = item;
        SetLayer(model.Transform, GameLayers.Car);
        // Set before TakeColorSetup, whose ApplyColor searches under bodyTransform for the
        // breakable part; any later and it would search the old body.
        bodyTransform = model;
        model.Transform.LocalScale = item.bodyLocalScale;
        model.Transform.LocalPosition = item.bodyLocalPosition;
        TakeColorSetup(item, model);
        if (effects?.GetComponent<CarPart>() is { } trail)
        {
            trail.item = item;
            effects.Transform.LocalPosition = item.trailLocalPosition;
        }

        // Belongs to the model just built, so it changes with each body; code that keeps the
        // anchor must read it again after a swap.
        crownPosition = CarPart.CrownOf(model);
        model.Transform.LocalRotation = Quaternion.Identity;
        model.SetActive(true);
    }

    public void SetWheels(int p, int s)
    {
        if (settings?.WheelSet(p, s) is not { } set)
        {
            Log.Warning($"[CarModel] No wheel set at store page {p}, slot {s}");
            return;
        }

        PlaceWheel(frontL, set.left);
        PlaceWheel(backL, set.left);
        PlaceWheel(frontR, set.right);
        PlaceWheel(backR, set.right);
    }

    public void SetColor(int p, int s)
    {
        if (bodyMR is null)
        {
            return;
        }

        // Page 0, slot 0 stands for the body's own paint and is not looked up in the catalogue: on
        // a body that came in red it gives red.
        if (p == 0 && s == 0)
        {
            currentColor = originalColor;
        }
        else if (settings?.PaintColor(p, s) is { } color)
        {
            currentColor = color;
        }
        else
        {
            Log.Warning($"[CarModel] No colour at store page {p}, slot {s}");
            return;
        }

        ApplyColor();
    }

    public void ToggleIdleAnimation(bool _on)
    {
        if (_on)
        {
            bodyIdleAnimation?.Play();
        }
        else
        {
            bodyIdleAnimation?.Rewind();
        }
    }

    private void TakeColorSetup(CarItemSettings item, SceneObject model)
    {
        mainMaterialIndex = item.mainMaterialIndex;
        hasSecondaryMaterial = item.withSecondaryMaterial;
        secondaryMaterialIndex = item.secondaryMaterialIndex;
        applyColorToBreakablePart = item.applyColorToBreakablePart;
        breakablePartMainMaterialIndex = item.breakablePartMainMaterialIndex;
        var firstBody = bodyMR is null;
        bodyMR = model.GetComponent<ModelMaterials>();
        originalColor = bodyMR?.At(mainMaterialIndex)?.Color ?? Color.White;

        // The paint carries over from the previous body; the first body starts in its own colour.
        if (firstBody)
        {
            // Example: a red first body sets currentColor to red. After SetColor picks blue, a
            // white second body makes originalColor white but is painted blue, until SetColor(0,
            // 0) turns it white.
            currentColor = originalColor;
        }

        ApplyColor();
    }

    /// <summary>
    /// Writes currentColor to the slots the current item names, passing over a slot that yields no
    /// material. Only one breakable part is painted, and one that has broken off is no longer under
    /// the body, so it keeps its colour.
    /// </summary>
    private void ApplyColor()
    {
        if (bodyMR is null)
        {
            return;
        }

        bodyMR.At(mainMaterialIndex)?.Color = currentColor;
        if (hasSecondaryMaterial)
        {
            bodyMR.At(secondaryMaterialIndex)?.Color = currentColor;
        }

        if (applyColorToBreakablePart && bodyTransform?.GetComponentInChildren<CarBreakablePart>()?.GetComponent<ModelMaterials>() is { } part)
        {
            part.At(breakablePartMainMaterialIndex)?.Color = currentColor;
        }
    }

    private void PlaceWheel(SceneObject? container, string name)
    {
        if (container is null)
        {
            return;
        }

        if (CarModelLibrary.Wheel(name) is not { } template)
        {
            Log.Warning($"[CarModel] No wheel model named {name}");
            return;
        }

        // Cleared only once the template is found, so a wrong name keeps the old wheel.
        ClearChildren(container);
        var wheel = World.Instantiate(template, container.Transform);
        wheel.Transform.LocalRotation = WheelTurn;
        wheel.Transform.LocalPosition = Vector3.Zero;
        SetLayer(wheel.Transform, GameLayers.Car);
        wheel.SetActive(true);
    }

    private void ClearChildren(SceneObject container)
    {
        // Counts down because detaching a child shortens the list: with three children it takes 2,
        // 1, 0, and no index shifts before its turn.
        for (var i = container.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = container.Transform.GetChild(i).SceneObject;
            child.Transform.SetParent(null, worldPositionStays: false);
            World.Destroy(child);
        }
    }

    /// <summary>
    /// Covers the whole model, since CarBreakablePart ignores contact by the layer of the object
    /// touched; a piece left on another layer could knock loose parts off the car.
    /// </summary>
    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
