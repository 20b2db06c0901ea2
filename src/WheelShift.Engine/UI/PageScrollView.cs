using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.UI;

/// <summary>
/// A horizontal strip of pages that snaps to whole pages. Its content rect's children are the pages, each as wide as
/// the view. A drag moves the strip; on release it snaps to the nearest page, or to the next one in the direction of a
/// fast swipe. Changes of page raise <see cref="SelectionChangeStarted"/> when they start and
/// <see cref="SelectionChangeEnded"/> once the strip has settled. Snapping runs on real time.
/// </summary>
public sealed class PageScrollView : Component, IDragHandler
{
    private float scroll;
    private float snapVelocity;
    private float dragVelocity;
    private bool dragging;
    private bool snapping;
    private int dragStartPage;

    /// <summary>The rect whose children are the pages.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Seconds the snap takes, roughly.</summary>
    public float SnapTime { get; set; } = 0.18f;

    /// <summary>Release speed (canvas units per second) above which a swipe turns the page.</summary>
    public float SwipeSpeed { get; set; } = 900f;

    /// <summary>The page the strip is moving to or resting on.</summary>
    public int TargetPage { get; private set; }

    /// <summary>The page nearest to the strip's current position.</summary>
    public int CurrentPage => PageWidth <= 0f ? 0 : Math.Clamp((int)MathF.Round(scroll / PageWidth), 0, Math.Max(0, PageCount - 1));

    /// <summary>The number of pages.</summary>
    public int PageCount => Content?.Transform.ChildCount ?? 0;

    /// <summary>Whether the strip is being dragged or is snapping.</summary>
    public bool IsMoving => dragging || snapping;

    /// <summary>How far the strip has scrolled, in canvas units (page × width when resting).</summary>
    public float ScrollPosition => scroll;

    /// <inheritdoc />
    public bool DragsImmediately => false;

    /// <summary>Raised when a page change starts (a drag begins or a page is asked for).</summary>
    public event Action? SelectionChangeStarted;

    /// <summary>Raised when the strip has settled on <see cref="TargetPage"/>.</summary>
    public event Action? SelectionChangeEnded;

    private float PageWidth => GetComponent<RectTransform>()?.Size.X ?? 0f;

    /// <summary>Moves to a page (clamped to the pages there are) with a snap.</summary>
    public void GoToPanel(int index)
    {
        TargetPage = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        snapVelocity = 0f;
        snapping = true;
        SelectionChangeStarted?.Invoke();
    }

    /// <summary>Jumps to a page at once, without events.</summary>
    public void SetPageImmediately(int index)
    {
        TargetPage = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
        scroll = TargetPage * PageWidth;
        snapping = false;
        LayoutPages();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (snapping && !dragging)
        {
            var goal = TargetPage * PageWidth;
            scroll = Smoothing.SmoothDamp(scroll, goal, ref snapVelocity, SnapTime, Time.UnscaledDeltaTime);
            if (MathF.Abs(scroll - goal) < 0.5f)
            {
                scroll = goal;
                snapping = false;
                LayoutPages();
                SelectionChangeEnded?.Invoke();
                return;
            }
        }

        LayoutPages();
    }

    void IDragHandler.OnBeginDrag(in PointerEvent pointer)
    {
        dragging = true;
        snapping = false;
        dragVelocity = 0f;
        dragStartPage = CurrentPage;
        SelectionChangeStarted?.Invoke();
    }

    void IDragHandler.OnDrag(in PointerEvent pointer)
    {
        var moved = ToCanvasDistance(pointer.Delta.X);
        scroll = Math.Clamp(scroll - moved, -PageWidth * 0.3f, (Math.Max(0, PageCount - 1) + 0.3f) * PageWidth);
        var dt = Math.Max(1e-3f, Time.UnscaledDeltaTime);
        dragVelocity = (dragVelocity * 0.5f) + (moved / dt * 0.5f);
        LayoutPages();
    }

    void IDragHandler.OnEndDrag(in PointerEvent pointer)
    {
        dragging = false;
        var width = PageWidth;
        var page = width <= 0f ? 0 : (int)MathF.Round(scroll / width);
        if (MathF.Abs(dragVelocity) >= SwipeSpeed && width > 0f)
        {
            // A swipe turns one page from where the drag started, in the swipe's direction.
            page = dragStartPage + (dragVelocity < 0f ? 1 : -1);
        }

        TargetPage = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        snapVelocity = 0f;
        snapping = true;
    }

    private float ToCanvasDistance(float pixels)
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        return canvas is null ? pixels : pixels / canvas.ScaleFactor;
    }

    private void LayoutPages()
    {
        if (Content is null)
        {
            return;
        }

        var width = PageWidth;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.One;
        Content.Pivot = Vector2.Zero;
        Content.SizeDelta = Vector2.Zero;
        Content.AnchoredPosition = new Vector2(-scroll, 0f);
        var pages = Content.Transform;
        for (var i = 0; i < pages.ChildCount; i++)
        {
            var page = pages.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (page is null)
            {
                continue;
            }

            page.AnchorMin = Vector2.Zero;
            page.AnchorMax = new Vector2(0f, 1f);
            page.Pivot = new Vector2(0f, 0.5f);
            page.SizeDelta = new Vector2(width, 0f);
            page.AnchoredPosition = new Vector2(i * width, 0f);
        }
    }
}
