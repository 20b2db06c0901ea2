using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// One race of the cup on the cup progress screen: a box with a circle and the race's label, highlighted while it is
/// the current race and ticked once it is won. The look is drawn in colours: the highlighted box and circle colours
/// stand in for highlighted artwork.
/// </summary>
public sealed class RaceProgressUIStep : Component
{
    private static readonly Action<RaceProgressUIStep> RestoreBox = static step => step.OnHighlightGone();

    public Color highlightedBox = Color.FromHex("#2ECC71");
    public Color highlightedCircle = Color.White;
    public Color highlightedTMP = Color.White;
    public Color clearedTMP = Color.FromHex("#1E9E55");
    public Label? label;
    public Image? box;
    public Image? checkCircle;
    public Image? check;
    public RaceProgressType type { get; private set; }
    private Color originalBox;
    private Color originalCircle;
    private Color originalTMPColor;

    private Action? onHighlightGone;

    public void SetState(RaceProgressType _type, bool _animated)
    {
        type = _type;
        switch (_type)
        {
            case RaceProgressType.Completed when _animated:
                ScaleUp(0.3f);
                QuickHighlight(false, OnComplete, 0.6f);
                break;
            case RaceProgressType.Completed:
                OnComplete();
                break;
            case RaceProgressType.Current when _animated:
                AnimatedOnCurrent();
                break;
            case RaceProgressType.Current:
                OnCurrent();
                break;
            default:
                OnLock();
                if (_animated)
                {
                    ScaleUp(0.3f);
                }

                break;
        }
    }

    public void OnLock()
    {
        ShowCheck(false);
        Paint(originalBox, originalCircle, originalTMPColor);
    }

    public void OnCurrent()
    {
        ShowCheck(false);
        Paint(highlightedBox, highlightedCircle, highlightedTMP);
    }

    public void AnimatedOnCurrent()
    {
        ScaleUp(0.3f);
        QuickHighlight(true);
        OnCurrent();
    }

    public void OnComplete()
    {
        ShowCheck(true);
        Paint(originalBox, originalCircle, clearedTMP);
    }

    /// <summary>Lights the box; unless permanent, after a moment of real time it goes back and the callback runs.</summary>
    public void QuickHighlight(bool _permanent, Action? _onHighlightGone = null, float _changeBackDelay = 0.5f)
    {
        if (box is not null)
        {
            box.Color = highlightedBox;
        }

        if (_permanent)
        {
            return;
        }

        onHighlightGone = _onHighlightGone;
        World.Tweens.DelayedCall(_changeBackDelay, this, RestoreBox, unscaled: true);
    }

    /// <summary>A pop to 1.1 and back over the duration.</summary>
    public void ScaleUp(float _scaleUpDuration)
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(1.1f, _scaleUpDuration).SetLoops(2, LoopType.Yoyo).SetUnscaled();
    }

    protected override void Awake()
    {
        originalBox = box?.Color ?? Color.White;
        originalCircle = checkCircle?.Color ?? Color.White;
        originalTMPColor = label?.Color ?? Color.White;
    }

    private void OnHighlightGone()
    {
        if (box is not null)
        {
            box.Color = originalBox;
        }

        var callback = onHighlightGone;
        onHighlightGone = null;
        callback?.Invoke();
    }

    private void ShowCheck(bool _shown)
    {
        check?.SceneObject.SetActive(_shown);
    }

    private void Paint(Color _box, Color _circle, Color _label)
    {
        if (box is not null)
        {
            box.Color = _box;
        }

        if (checkCircle is not null)
        {
            checkCircle.Color = _circle;
        }

        if (label is not null)
        {
            label.Color = _label;
        }
    }
}
