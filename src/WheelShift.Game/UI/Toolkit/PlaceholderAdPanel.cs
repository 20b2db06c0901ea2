using System.Numerics;
using WheelShift.Engine.Mathematics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Services;
using static WheelShift.Game.UI.Toolkit.UIParts;

namespace WheelShift.Game.UI.Toolkit;

/// <summary>
/// The panel that stands in for a rewarded video where no ad network is there to play one: a dark full-screen card
/// saying which kind of ad would run, and a button that ends it as watched. The ad manager shows and hides it, and
/// removes it at start-up when a network is there.
/// </summary>
public sealed class PlaceholderAdPanel : Component, IPlaceholderAdLabel
{
    /// <summary>Above every screen but the level fade, so the stand-in covers whatever offered the video.</summary>
    public const int SortOrder = 95;

    private Label? typeLabel;

    /// <summary>The label's text, for whoever checks what the panel says.</summary>
    public string Text => typeLabel?.Text ?? string.Empty;

    public void SetText(string _text)
    {
        if (typeLabel is not null)
        {
            typeLabel.Text = _text;
        }
    }

    /// <summary>Builds the hidden panel in the scene and hands it to the ad manager.</summary>
    public static PlaceholderAdPanel Build(Scene scene, AdManager ads)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ads);
        var canvas = Canvas(scene, "Placeholder Video Ad", SortOrder);
        var root = Rect(canvas, "Placeholder Video Ad Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        Image(root, Color.FromHex("#10151D").WithAlpha(0.96f), raycastTarget: true);
        var panel = root.SceneObject.AddComponent<PlaceholderAdPanel>();
        Label(root, "Title", "VIDEO", 96f, Center, new Vector2(0f, 220f), new Vector2(900f, 130f));
        panel.typeLabel = Label(root, "Ad Type", string.Empty, 56f, Center, new Vector2(0f, 90f), new Vector2(900f, 90f));
        Button(root, "Placeholder Ad Done", "DONE", 64f, Center, new Vector2(0f, -160f), new Vector2(480f, 160f), Green, GreenEdge)
            .AddListener(ads.OnPlaceholderAdCompleted);
        ads.placeholderVideoAd = canvas.SceneObject;
        ads.placeholderVideoAdType = panel;
        canvas.SceneObject.SetActive(false);
        return panel;
    }
}
