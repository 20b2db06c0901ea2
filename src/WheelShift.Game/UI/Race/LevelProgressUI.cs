using System.Globalization;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Cars;
using WheelShift.Game.Core;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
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
    public RectTransform? playerBarPosition;
    public RectTransform? AI1BarPos;
    public RectTransform? AI2BarPos;
    public RectTransform? AI3BarPos;
    public Image? playerProgressImage;
    public Image? AI1ProgressImage;
    public Image? AI2ProgressImage;
    public Image? AI3ProgressImage;

    /// <summary>The opponents' bars (track, fill and marker); each shows only when its car races.</summary>
    public SceneObject? AI1Bar;

    public SceneObject? AI2Bar;
    public SceneObject? AI3Bar;
    public Label? raceNumTMP;
    public float playerProgress;
    public float AI1Progress;
    public float AI2Progress;
    public float AI3Progress;
    public int currentLevel;
    public bool superFinale;
    public List<Car> cars = [];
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

        playerProgress = AI1Progress = 0f;
        var tutorial = GameManager.Instance?.IsTutorialLevel ?? currentLevel < 2;
        var scale = tutorial ? Vector3.Zero : playerBarPosition?.Transform.LocalScale ?? Vector3.One;
        foreach (var marker in new[] { AI1BarPos, AI2BarPos, AI3BarPos })
        {
            if (marker is not null)
            {
                marker.Transform.LocalScale = scale;
            }
        }

        superFinale = GameManager.Instance?.SuperFinale ?? false;
        AI2BarPos?.SceneObject.SetActive(superFinale);
        AI3BarPos?.SceneObject.SetActive(superFinale);
        AI1Bar?.SetActive(!tutorial);
        AI2Bar?.SetActive(superFinale);
        AI3Bar?.SetActive(superFinale);
    }

    /// <summary>The cars of this race, the player first.</summary>
    public void AddToList(Car _p, Car? _ai1, Car? _ai2 = null, Car? _ai3 = null)
    {
        ArgumentNullException.ThrowIfNull(_p);
        cars = [_p];
        foreach (var car in new[] { _ai1, _ai2, _ai3 })
        {
            if (car is not null)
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

    /// <summary>The skip button: the race freezes while the rewarded ad runs.</summary>
    public void OnSkipLevel() => skipAd.Show(RVPlacement.Level_Failed_Skip_Level, SkipLevelRewardSucceeded, "Player failed to skip level",
        "Player skipped level fail ads", freeze: true);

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

    protected override void Awake()
    {
        playerProgress = 0f;
        cars = [];
    }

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

        playerProgress = Show(gm.playerProgress, playerProgressImage, playerBarPosition);
        AI1Progress = Show(gm.AI1Progress, AI1ProgressImage, AI1BarPos);
        if (superFinale)
        {
            AI2Progress = Show(gm.AI2Progress, AI2ProgressImage, AI2BarPos);
            AI3Progress = Show(gm.AI3Progress, AI3ProgressImage, AI3BarPos);
            if (!gm.raceEnded && gm.startedRanking)
            {
                UpdateRank();
            }
        }
    }

    private static float Show(float progress, Image? bar, RectTransform? marker)
    {
        if (bar is null)
        {
            return progress;
        }

        bar.FillAmount = progress;
        if (marker is not null)
        {
            var fill = bar.FillAmount;
            marker.AnchorMin = new Vector2(fill, marker.AnchorMin.Y);
            marker.AnchorMax = new Vector2(fill, marker.AnchorMax.Y);
            marker.AnchoredPosition = Vector2.Zero;
        }

        return progress;
    }
}
