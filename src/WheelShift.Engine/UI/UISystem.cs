using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// Keeps canvases fitted to the screen and delivers the primary touch to UI elements each frame: presses to the
/// top-most element's press handler, drags (after the touch has moved a little) to the nearest drag handler, and
/// releases back to the element pressed. It lives on a persistent object made when the UI is installed, before any
/// scene, so it updates first in every frame: the game's components see this frame's presses and joystick.
/// </summary>
public sealed class UISystem : Component
{
    /// <summary>How far (pixels) a touch moves before a press becomes a drag.</summary>
    public const float DragThreshold = 12f;

    private IPointerHandler? pressed;
    private Component? pressedComponent;
    private IDragHandler? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private int screenWidth;
    private int screenHeight;

    /// <summary>Adds the UI system to a world, once (call it before building scenes); returns it.</summary>
    public static UISystem Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.ClassWide<Holder>();
        if (holder.System is not { IsDestroyed: false })
        {
            var obj = world.CreateObject("UI Event System");
            world.MarkPersistent(obj);
            holder.System = obj.AddComponent<UISystem>();
        }

        return holder.System;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        FitCanvases();
        var input = InputState.Of(World);
        var position = input.TouchPosition;
        if (input.TouchPressed)
        {
            Press(position);
        }
        else if (input.TouchHeld && (pressed is not null || dragTarget is not null))
        {
            Move(position);
        }

        if (input.TouchReleased)
        {
            Release(position);
        }

        lastPosition = position;
    }

    private void FitCanvases()
    {
        var screen = UIScreen.Of(World);
        if (screen.Width == screenWidth && screen.Height == screenHeight)
        {
            return;
        }

        screenWidth = screen.Width;
        screenHeight = screen.Height;
        var canvases = UIRegistry.Of(World).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].Fit(screen);
        }
    }

    private void Press(Vector2 position)
    {
        var hit = UIRaycaster.Raycast(World, position);
        pressed = UIRaycaster.FindHandler<IPointerHandler>(hit?.SceneObject);
        pressedComponent = pressed as Component;
        dragTarget = UIRaycaster.FindHandler<IDragHandler>(hit?.SceneObject);
        dragging = false;
        pressPosition = position;
        lastPosition = position;
        pressed?.OnPointerDown(Event(position, isOver: true, cancelled: false));
        if (dragTarget is { DragsImmediately: true })
        {
            BeginDrag(position);
        }
    }

    private void Move(Vector2 position)
    {
        if (!dragging && dragTarget is not null && Vector2.Distance(position, pressPosition) >= DragThreshold)
        {
            BeginDrag(position);
        }

        if (dragging)
        {
            dragTarget?.OnDrag(Event(position, isOver: true, cancelled: false));
        }
    }

    private void BeginDrag(Vector2 position)
    {
        dragging = true;
        if (pressed is not null && !ReferenceEquals(pressed, dragTarget))
        {
            // A drag further up (a scroll view) takes the touch from the pressed element (a button in it).
            pressed.OnPointerUp(Event(position, isOver: false, cancelled: true));
            pressed = null;
            pressedComponent = null;
        }

        dragTarget?.OnBeginDrag(Event(position, isOver: true, cancelled: false));
    }

    private void Release(Vector2 position)
    {
        if (dragging)
        {
            dragTarget?.OnEndDrag(Event(position, isOver: true, cancelled: false));
        }

        if (pressed is not null)
        {
            var hit = UIRaycaster.Raycast(World, position);
            var isOver = hit is not null && pressedComponent is not null && IsInside(hit.SceneObject, pressedComponent.SceneObject);
            pressed.OnPointerUp(Event(position, isOver, cancelled: false));
        }

        pressed = null;
        pressedComponent = null;
        dragTarget = null;
        dragging = false;
    }

    private PointerEvent Event(Vector2 position, bool isOver, bool cancelled) =>
        new(position, pressPosition, position - lastPosition, isOver, cancelled);

    private static bool IsInside(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Holder
    {
        public UISystem? System { get; set; }
    }
}
