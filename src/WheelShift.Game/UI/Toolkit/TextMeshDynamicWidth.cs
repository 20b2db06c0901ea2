using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Progression;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>A number label whose box follows the width of its text, so an icon beside it stays close.</summary>
public sealed class TextMeshDynamicWidth : Component, ICoinCountLabel
{
    public const float LayoutWait = 0.05f;

    public bool staticWidth;
    public Label? label { get; private set; }
    public RectTransform? labelRect { get; private set; }
    public float width { get; private set; }

    private Action setWidth = null!;

    public void SetText(string _text, bool _routine)
    {
        if (label is null)
        {
            return;
        }

        label.Text = _text;
        if (!staticWidth)
        {
            AdjustWidth(_routine);
        }
    }

    /// <summary>Fits the box now, or a moment later of game time when the text is still being laid out.</summary>
    public void AdjustWidth(bool _routine)
    {
        if (!_routine)
        {
            SetWidth();
            return;
        }

        World.Routines.Delay(LayoutWait, setWidth, realtime: false, owner: this);
    }

    public void SetWidth()
    {
        if (label is null || labelRect is null)
        {
            return;
        }

        width = Math.Max(label.RenderedWidth, 0f);
        labelRect.SizeDelta = new System.Numerics.Vector2(width, labelRect.SizeDelta.Y);
    }

    public void ToggleText(bool _visible)
    {
        if (label is not null)
        {
            label.Enabled = _visible;
        }
    }

    protected override void Awake()
    {
        setWidth = SetWidth;
        label ??= GetComponent<Label>();
        if (label is null)
        {
            return;
        }

        label.WordWrap = false;
        labelRect = label.RectTransform;
        width = Math.Max(label.RenderedWidth, 0f);
    }
}
