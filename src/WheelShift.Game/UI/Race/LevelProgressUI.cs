using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Race;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// The race's title and one progress bar per car with a marker at its end; in a super finale it ranks the cars each
/// frame. It carries the skip-level button (after a rewarded ad) or, without a ready ad, the retry button.
/// </summary>
public sealed class LevelProgressUI : CanvasUI
{
    private static readonly Comparison<Car> ByProgressDescending = static (a, b) => b.raceProgress.CompareTo(a.raceProgress);

    public RectTransform? progressBarRect;

    /// <summary>One bar per lane, the player's first; an opponent's bar shows only when its car races.</summary>
    public ProgressBar[] bars = [];

    public Label? raceNumTMP;
    private int currentLevel;
    private bool superFinale;
    public List<Car> cars { get; private set; } = [];
    public SceneObject? skipLevelButton;
    public SceneObject? retryLevelButton;

    private readonly RewardedAdButtonFlow skipAd;

    public LevelProgressUI() => skipAd = new RewardedAdButtonFlow(this);

    /// <summary>Whether a skip request is in progress.</summary>
    public bool clicked
    {
        get => skipAd.Busy;
        set => skipAd.Busy = value;
    }

    /// <summary>The race's title for a saved race index: "RACE n", or "SUPER FINALE" for the cup's last race.</summary>
    public static string Title(int _raceIndex, int _superFinaleWinTrigger) =>
        _raceIndex + 1 == _superFinaleWinTrigger ? "SUPER FINALE" : "RACE " + (_raceIndex + 1).ToString(CultureInfo.InvariantCulture);

    public void Init()
    {
        clicked = false;
        Toggle(true, false, 1f);
        EnableSkipLevelButton(false);
        var data = GameData.Instance;
        currentLevel = data?.currentLevel ?? 1;
        var trigger = LevelManager.Instance?.settings.superFinaleWinTrigger ?? new LevelSettings().superFinaleWinTrigger;
        if (raceNumTMP is not null)
        {
            raceNumTMP.Text = Title(data?.currentRaceIndex ?? 0, trigger);
        }

        var tutorial = GameManager.Instance?.IsTutorialLevel ?? LessonLevels.IsTutorialLevel(currentLevel);
        superFinale = GameManager.Instance?.SuperFinale ?? false;
        var scale = tutorial || bars.Length == 0 ? Vector3.Zero : bars[0].Marker.Transform.LocalScale;
        for (var i = 1; i < bars.Length; i++)
        {
            bars[i].Marker.Transform.LocalScale = scale;
            bars[i].Track.SetActive(i == 1 ? !tutorial : superFinale);
        }
    }

    /// <summary>The cars of this race, the player first.</summary>
    public void AddToList(IReadOnlyList<Racer> _racers)
    {
        ArgumentNullException.ThrowIfNull(_racers);
        cars = [];
        foreach (var racer in _racers)
        {
            if (racer.car is { } car)
            {
                cars.Add(car);
            }
        }
    }

    public void Hide() => Toggle(false, false, 1f);

    /// <summary>Shows the skip button when a rewarded ad is ready, else the retry button (both only when enabled).</summary>
    public void EnableSkipLevelButton(bool _enabled)
    {
        var ready = AdManager.Instance?.rewardedAds?.IsReady == true;
        skipLevelButton?.SetActive(_enabled && ready);
        retryLevelButton?.SetActive(_enabled && !ready);
    }

    /// <summary>Brings the skip (or retry) button up and makes it bounce: the player's car is stuck.</summary>
    public void OfferSkip()
    {
        EnableSkipLevelButton(true);
        var shown = skipLevelButton is { ActiveSelf: true } ? skipLevelButton : retryLevelButton;
        if (shown?.GetComponent<UIBounceAnimation>() is { animating: false } bounce)
        {
            bounce.Play();
        }

        Log.Info(GameEvents.SkipOffered);
    }

    /// <summary>The skip button: the race freezes while the rewarded ad runs.</summary>
    public void OnSkipLevel() => skipAd.Show(RVPlacement.Level_Failed_Skip_Level, SkipLevelRewardSucceeded, "Player failed to skip level",
        "Player skipped level fail ads", freeze: true);

    /// <summary>The retry button (shown when no ad is ready): the race starts over on the same level.</summary>
    public void OnRetryLevel()
    {
        if (clicked)
        {
            return;
        }

        clicked = true;
        Log.Info("Player retried level");
        Toggle(false, false, 1f);
        GameManager.Instance?.OnLoadLevel(true);
    }

    public void SkipLevelRewardSucceeded()
    {
        Log.Info("Player skipped level");
        Toggle(false, false, 1f);
        GameManager.Instance?.OnPlayerSkippedLevel();
    }

    /// <summary>Orders the cars by progress, the furthest first, and tells each its rank.</summary>
    public void UpdateRank()
    {
        if (cars.Count == 0)
        {
            return;
        }

        cars.Sort(ByProgressDescending);
        for (var i = 0; i < cars.Count; i++)
        {
            cars[i].UpdateRank(i);
        }
    }

    protected override void Awake() => cars = [];

    protected override void Start()
    {
        if (GameManager.Instance is { IsTutorialLevel: true })
        {
            Init();
        }
        else
        {
            Toggle(false, false, 1f);
        }
    }

    protected override void Update()
    {
        if (GameManager.Instance is not { } gm)
        {
            return;
        }

        // The player's and the first opponent's bars follow every race; the others a super finale's.
        var followed = superFinale ? bars.Length : Math.Min(bars.Length, 2);
        for (var i = 0; i < followed; i++)
        {
            Show(i < gm.racers.Count ? gm.racers[i].progress : 0f, bars[i]);
        }

        if (superFinale && !gm.raceEnded && gm.startedRanking)
        {
            UpdateRank();
        }
    }

    private static void Show(float progress, ProgressBar bar)
    {
        bar.Fill.FillAmount = progress;
        var fill = bar.Fill.FillAmount;
        var marker = bar.Marker;
        marker.AnchorMin = new Vector2(fill, marker.AnchorMin.Y);
        marker.AnchorMax = new Vector2(fill, marker.AnchorMax.Y);
        marker.AnchoredPosition = Vector2.Zero;
    }
}
