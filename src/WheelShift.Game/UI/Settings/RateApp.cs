using WheelShift.Game.Progression;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Settings;

/// <summary>
/// The rating prompt: a small panel with rate and skip buttons. The desktop has no native rating dialog, so a request
/// for it shows this panel instead.
/// </summary>
public sealed class RateApp : CanvasUI
{
    /// <summary>The game's web addresses; the store page's is the one the rate button opens.</summary>
    public WebLinkSettings? webLinks;
    public Action? buttonAction;

    public string appstoreLink => webLinks?.appstoreLink ?? string.Empty;

    public void Show(Action? _action)
    {
        Toggle(true, false, 1f);
        buttonAction = _action;
    }

    public void Hide()
    {
        Toggle(false, false, 1f);
        var action = buttonAction;
        buttonAction = null;
        action?.Invoke();
    }

    public void OnSkip()
    {
        Log.Info("[Rate App] Not now");
        Hide();
    }

    public void OnRate()
    {
        Hide();
        WebLinks.Open(World, appstoreLink);
        GameData.Instance?.SaveAppRateStatus(true);
    }

    public void ResetRateStatus() => GameData.Instance?.SaveAppRateStatus(false);

    /// <summary>The race controller's rating request after a won race at a listed level: our own panel on the desktop.</summary>
    public void ShowNativeRateAppPopUp()
    {
        Log.Info("[Rate App] Rating requested");
        Show(null);
    }

    protected override void Start() => Hide();
}
