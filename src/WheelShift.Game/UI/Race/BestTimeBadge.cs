using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Ghosts;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The won-race screen's line about the level's personal best: "New best! 41.3 s" in gold with a little pop and wiggle
/// when the race beat it (or set the first one), else the standing "Best 41.3 s".
/// </summary>
public sealed class BestTimeBadge : Component
{
    private const float PopSeconds = 0.6f;

    public Label? label;

    /// <summary>The text shown for the last race, empty when there is no best to tell.</summary>
    public string text => label is { SceneObject.ActiveSelf: true } ? label.Text : string.Empty;

    /// <summary>Builds the badge on the won-race screen at <paramref name="position"/> below the top edge.</summary>
    public static BestTimeBadge Build(Component screen, Vector2 position)
    {
        var label = UIParts.Label(screen, "Best Time", string.Empty, 56f, new Vector2(0.5f, 1f), position, new Vector2(900f, 90f), outline: 4f);
        label.WordWrap = false;
        var badge = label.SceneObject.AddComponent<BestTimeBadge>();
        badge.label = label;
        return badge;
    }

    /// <summary>Tells the last race's best, with the flourish for a new one.</summary>
    public void Show()
    {
        if (label is null)
        {
            return;
        }

        var ghosts = GhostRace.Instance;
        var transform = label.Transform;
        transform.LocalScale = Vector3.One;
        transform.LocalRotation = Quaternion.Identity;
        if (ghosts is { newBest: true })
        {
            label.Text = BestTimeText.NewBest(ghosts.lastTime);
            label.Color = UIParts.Gold;
            label.SceneObject.SetActive(true);
            transform.PunchScale(new Vector3(0.35f), PopSeconds, vibrato: 6).SetUnscaled();
            transform.TweenLocalRotation(new Vector3(0f, 0f, 6f), PopSeconds / 4f).SetLoops(4, LoopType.Yoyo).SetUnscaled();
        }
        else if (ghosts?.previousBest is { } best)
        {
            label.Text = BestTimeText.Best(best);
            label.Color = Color.White;
            label.SceneObject.SetActive(true);
        }
        else
        {
            label.SceneObject.SetActive(false);
        }
    }
}
