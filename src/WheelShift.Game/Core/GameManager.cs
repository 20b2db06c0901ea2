using System.Numerics;
using WheelShift.Engine.Input;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Progression;
using WheelShift.Game.Race;
using WheelShift.Game.Services;
using WheelShift.Game.UI.Race;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.Core;

/// <summary>
/// The race controller: sets each level's race up, starts it when the player is ready, watches the standings, decides
/// win or loss at the finish, balances the opponents, saves progress and moves on to the next level behind a fade.
/// </summary>
public sealed partial class GameManager : Accessible<GameManager>, ICarRaceHost, IRaceController
{
    private static readonly Vector3 CrownPark = new(-100f, 50f, 0f);
    private static readonly string[] FinaleCopyNames = ["AI2", "AI3"];
    private static readonly Action<GameManager> DebugMovePlayerLikeAIAction = static gm => gm.DebugMovePlayerLikeAI();
    private static readonly Action<GameManager> ShowPendingReward = static gm => gm.ShowReward(gm.pendingReward);

    public CarSettings? carSettings;
    public PlayerCar? player;

    /// <summary>The first opponent: one car for the whole run; a super finale races two copies of it besides.</summary>
    public AICar? AI1;

    public CameraFollow? cam;
    public LeaderCrown? leaderCrown;
    public SceneObject? controlsUI;
    public TransitionUI? transitionUI;

    /// <summary>The small-wheel lesson's speedometer; it takes part on level 2 and is removed from level 3 on.</summary>
    public SpeedometerUI? speedometerUI;

    /// <summary>The race and menu screens; empty until the scene provides them.</summary>
    public IRaceScreens? screens;

    private readonly bool moveCarsOnGo = true;
    public bool superLevel { get; private set; }
    public int currentLevel = 1;
    public Transform? playerFinishRing;
    public Transform? lead { get; private set; }
    public bool playerPassedJumpPlatform;
    public bool raceStarted;
    public bool raceEnded;
    public bool playerWon;
    public bool alreadyTouchedScreen { get; private set; }
    public bool initialized { get; private set; }
    public int AIProfileIndex;
    private readonly float startRankingDelay = 2f;
    private float startRankingTimer;
    public bool startedRanking { get; private set; }
    private bool hidLosingFinishBlockUI;

    /// <summary>Callbacks run just before the next level loads (each car moves itself out of the way).</summary>
    private readonly List<Action> onLoadLevel = [];

    private int pendingReward;
    private Tween pendingRewardCall;
    private bool playerLeadingValue = true;
    private bool playerFinishedValue;

    public bool playerLeading
    {
        get => playerLeadingValue;
        set => playerLeadingValue = value;
    }

    public bool playerFinished
    {
        get => playerFinishedValue;
        set => playerFinishedValue = value;
    }

    /// <summary>Whether the level being played is the tutorial (level below 2).</summary>
    public bool IsTutorialLevel => LessonLevels.IsTutorialLevel(currentLevel);

    /// <summary>Whether the race is the cup's last one.</summary>
    public bool SuperFinale => raceIndex == Settings.superFinaleWinTrigger - 1;

    float ICarRaceHost.PlayerToOpponentDistance => playerDistanceFromOpponent;

    float ICarRaceHost.PlayerDistanceTravelled => PlayerRacer.distanceTravelled;

    IFinishBlock? ICarRaceHost.PlayerFirstFinishBlock => PlayerRacer.blockUI?.FirstBlock;

    private LevelSettings Settings => LevelManager.Instance?.settings ?? DefaultLevelSettings;

    private static LevelSettings DefaultLevelSettings { get; } = new();

    /// <summary>
    /// Sets the race up on the lanes the level hands over, the player's first: one opponent lane on a normal level, three
    /// on a super-finale level. An opponent lane without a start point or a multiplier row keeps the one it had.
    /// </summary>
    public void Init(IReadOnlyList<RaceLane> _lanes, Transform _playerFinishRing, bool _superLevel)
    {
        ArgumentNullException.ThrowIfNull(_lanes);
        ArgumentNullException.ThrowIfNull(_playerFinishRing);
        var start = (_lanes.Count > 0 ? _lanes[0].StartPoint : null) ?? throw new ArgumentException("The player's lane needs a start point.", nameof(_lanes));
        Setup(start.Transform, _lanes, _playerFinishRing, _superLevel);
    }

    /// <summary>Places and activates the opponents when the race screen shows.</summary>
    public void GetOpponent()
    {
        if (IsTutorialLevel)
        {
            return;
        }

        for (var i = 1; i < racers.Count; i++)
        {
            if (racers[i].car is AICar opponent)
            {
                // The finale's copies drop onto their lanes from a little higher.
                Place(opponent, racers[i].startPoint, i == 1 ? 2.5f : 3f);
            }
        }

        if (carSettings?.movePlayerLikeAI == true)
        {
            World.Tweens.DelayedCall(0.5f, this, DebugMovePlayerLikeAIAction);
        }
    }

    /// <summary>Starts the race unless it has started or ended.</summary>
    public void StartRace()
    {
        if (raceStarted || raceEnded)
        {
            return;
        }

        Log.Info(GameEvents.RaceStarted(currentLevel));
        if (IsTutorialLevel && carSettings?.movePlayerLikeAI == true)
        {
            // The tutorial places no opponent, so the development switch takes the wheels as the race starts.
            DebugMovePlayerLikeAI();
        }

        foreach (var racer in racers)
        {
            racer.crownPos = racer.car?.crownPosition?.Transform;
            if (moveCarsOnGo)
            {
                racer.car?.StartMoving();
            }
        }

        if (!IsTutorialLevel)
        {
            leaderCrown?.SceneObject.SetActive(true);
        }

        if (LessonLevels.IsPastLessons(currentLevel))
        {
            screens?.EnableSkipLevelButton(true);
        }

        raceStarted = true;
        raceStartSeconds = World.Time.FixedSeconds;
        GameSceneHooks.Of(World).raceStarted?.Invoke();
    }

    /// <summary>
    /// Sets the player's wheel size for the drag bar's hint animation. Synchronous: the change is applied before it returns;
    /// nothing is awaited or returned.
    /// </summary>
    public void ChangeCarWheelSizeAsync(float _progress, bool _bigWheels)
    {
        if (player?.wheelSizeController is { } controller)
        {
            controller.wheelSizeProgress = _progress;
            controller.ControlWheelSize(_bigWheels);
        }
    }

    /// <summary>Decides the race: the leader at the finish wins; saves, balances and schedules the result screen.</summary>
    public void OnPlayerFinished(int _reward)
    {
        // Once decided or left, a race takes no further result from its cars.
        if (playerFinished || !initialized)
        {
            return;
        }

        playerFinished = true;
        playerWon = playerLeading;
        raceTime = (float)(World.Time.FixedSeconds - raceStartSeconds);
        screens?.HideDragBar();
        var delay = playerWon ? Settings.levelCompleteUIShowDelayWin : Settings.levelCompleteUIShowDelayLose;
        pendingReward = Payout(_reward);
        pendingRewardCall = World.Tweens.DelayedCall(delay, this, ShowPendingReward, unscaled: true);

        // Everything a decided race changes in the save is one write.
        using var batch = GameData.Instance?.BeginBatch();
        LevelManager.Instance?.OnLevelCompleted(playerWon);
        SetDifficulty(playerWon);
        if (!playerWon)
        {
            AnalyticsEvents.Instance?.OnLevelFailed(currentLevel);
            SocialAnalytics.Instance?.OnLevelFailed(GameData.Instance?.currentLevel ?? currentLevel);
            return;
        }

        cam?.CameraEvent(CameraEvents.OnLandedFinishArea);
        AnalyticsEvents.Instance?.OnLevelCompleted(currentLevel);
        SocialAnalytics.Instance?.OnLevelCompleted(currentLevel);
        currentLevel++;
        SaveLevel();
        SaveCupPositionAfterWin();
        WonRaceReward.Credit(pendingReward, giftLedger);
    }

    /// <summary>Fades the losing lane's multiplier display (once per race, from level 2, normal levels only).</summary>
    public void HideFinishBlockUI(bool _playerWon)
    {
        if (hidLosingFinishBlockUI || IsTutorialLevel)
        {
            return;
        }

        hidLosingFinishBlockUI = true;
        if (superLevel)
        {
            return;
        }

        (_playerWon ? FirstOpponentRacer : PlayerRacer).blockUI?.Hide();
    }

    /// <summary>Shows the result screen.</summary>
    public void ShowReward(int _reward)
    {
        screens?.HideProgress();
        HideRacerLabels();
        if (playerWon)
        {
            screens?.ShowWon(_reward, SuperFinale);
            HapticFeedbackManager.Instance?.OnLevelWin();
        }
        else
        {
            screens?.ShowLost(SuperFinale);
            HapticFeedbackManager.Instance?.OnLevelFailed();
        }
    }

    // The names and finale ranks ride over the cars in the scene; the result screens leave the scene showing
    // through their dim, so the labels go with the race.
    private void HideRacerLabels()
    {
        foreach (var racer in racers)
        {
            racer.car?.EnableName(false);
        }
    }

    /// <summary>The opponent balancing step after a decided race (from level 2): win streaks and the balancing profile.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Callers pass the result; the field is what counts.")]
    public void SetDifficulty(bool _playerWon)
    {
        if (IsTutorialLevel || carSettings is null || player is null)
        {
            return;
        }

        var profiles = carSettings.AIBalancingProfiles;
        var previous = AIProfileIndex;
        if (playerWon)
        {
            player.winStreak++;
            if (AI1 is not null)
            {
                AI1.winStreak = 0;
            }

            if (player.winStreak % carSettings.playerWinsNeededToAdvance == 0)
            {
                AIProfileIndex = Math.Min(AIProfileIndex + 1, profiles.Count - 1);
            }
        }
        else
        {
            player.winStreak = 0;
            if (AI1 is not null)
            {
                AI1.winStreak++;
            }

            AIProfileIndex = Math.Max(AIProfileIndex - 1, 0);
        }

        GameData.Instance?.SaveDifficulty(AIProfileIndex, player.winStreak);
        Log.Info($"[Difficulty] Player Win Streak: {player.winStreak} |Opponent Win Streak: {AI1?.winStreak ?? 0} |Prev: {Label(previous)} |New: {Label(AIProfileIndex)}");
    }

    public void OnRaceEnded() => raceEnded = true;

    /// <summary>Shows or hides the race screen's skip-level button.</summary>
    public void EnableSkipLevelButton(bool _enabled) => screens?.EnableSkipLevelButton(_enabled);

    /// <summary>Moves on to the next level: a won race advances the cup; with a fade the screen is covered first.</summary>
    public void OnLoadLevel(bool _fadeIn)
    {
        // A race left before its result screen showed (skipped in the delay) must not show it over the next race.
        pendingRewardCall.Kill();
        if (playerWon)
        {
            Log.Info(GameEvents.PlayerWonLastRace);
            MoveToNextRace();
        }

        if (_fadeIn && transitionUI is not null)
        {
            transitionUI.ToggleOnOff(OnTransitionComplete);
        }
        else if (_fadeIn)
        {
            OnTransitionComplete();
        }
        else
        {
            LevelManager.Instance?.LoadLevel();
        }

        initialized = false;
    }

    /// <summary>The screen is covered: slow motion ends, the rating prompt may be asked for, then the level changes.</summary>
    public void OnTransitionComplete()
    {
        GameSceneHooks.Of(World).initSlowMotion?.Invoke();
        if (playerWon && Settings.ratePopUpLevels.Contains(currentLevel - 1))
        {
            GameSceneHooks.Of(World).showNativeRateAppPopUp?.Invoke();
        }

        TransitionCompleteAction();
    }

    /// <summary>Resets the cars, then loads the next level.</summary>
    public void TransitionCompleteAction()
    {
        foreach (var callback in onLoadLevel.ToArray())
        {
            callback();
        }

        LevelManager.Instance?.LoadLevel();
    }

    /// <summary>The lost race is given up: the cup starts over and the next level is played.</summary>
    public void OnPlayerAbandonedRace()
    {
        playerWon = false;
        ResetRace();
        LevelManager.Instance?.OnLevelCompleted(true);
        currentLevel++;
        SaveLevel();
        OnLoadLevel(true);
        Log.Info(GameEvents.PlayerAbandonedRace);
    }

    /// <summary>A rewarded ad skipped the race: it counts as won and the next level is played.</summary>
    public void OnPlayerSkippedLevel()
    {
        playerWon = true;
        LevelManager.Instance?.OnLevelCompleted(true);
        AnalyticsEvents.Instance?.OnLevelCompleted(currentLevel);
        SocialAnalytics.Instance?.OnLevelCompleted(currentLevel);
        currentLevel++;
        SaveLevel();
        OnLoadLevel(true);
        Log.Info("[Game Manager] Player skipped race!");
    }

    int IRaceController.currentLevel => currentLevel;

    bool IRaceController.raceEnded
    {
        get => raceEnded;
        set => raceEnded = value;
    }

    void ICarRaceHost.HideFinishBlocks(bool _isPlayer, bool _winner) => HideFinishBlockUI(_isPlayer && _winner);

    void ICarRaceHost.AddLevelLoadListener(Action listener) => onLoadLevel.Add(listener);

    void ICarRaceHost.RemoveLevelLoadListener(Action listener) => onLoadLevel.Remove(listener);

    protected override void Awake()
    {
        base.Awake();
        // The reward's delayed call after a race has its room from the start.
        World.Tweens.ReserveDelayedCalls(1, this);
        TweenEngine.ReserveCallbacks<GameManager>();
        SeatRacers(false);
        CarServices.Of(World).raceHost = this;
        player?.SceneObject.SetActive(false);
        AI1?.SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        if (GameData.Instance is { } data)
        {
            currentLevel = data.currentLevel;
            raceIndex = data.currentRaceIndex;
            raceCupIndex = data.currentRaceCupIndex;
            useGenericRaceCup = data.useGenericRaceCup;
            genericRaceCupIndex = data.currentGenericRaceCupIndex;
        }

        OnLoadLevel(false);
    }

    protected override void Update()
    {
        if (!initialized)
        {
            return;
        }

        HandleFirstTouch();
        if (AI1 is not null && raceStarted && !raceEnded)
        {
            DecideLeader();
        }

        if (!playerFinished)
        {
            MonitorPlayerProgress();
            if ((PlayerRacer.distanceTravelled > 5f || FirstOpponentRacer.distanceTravelled > 5f) && lead is not null)
            {
                leaderCrown?.SetTarget(lead);
            }
        }

        if (SuperFinale && raceStarted && !startedRanking)
        {
            startRankingTimer += Time.FrameDeltaTime;
            if (startRankingTimer >= startRankingDelay)
            {
                startRankingTimer = 0f;
                startedRanking = true;
                foreach (var racer in racers)
                {
                    racer.car?.EnableName(true);
                }
            }
        }
    }

    private void Setup(Transform start, IReadOnlyList<RaceLane> lanes, Transform finishRing, bool finale)
    {
        superLevel = finale;
        GameSceneHooks.Of(World).initBackgroundAndFog?.Invoke();
        GameSceneHooks.Of(World).initSlowMotion?.Invoke();
        ResetProgress();
        hidLosingFinishBlockUI = alreadyTouchedScreen = raceStarted = raceEnded = playerWon = false;
        playerFinished = playerPassedJumpPlatform = startedRanking = false;
        startRankingTimer = 0f;
        playerLeading = true;
        playerFinishRing = finishRing;
        totalXDistance = finishRing.Position.X + FinishOvershoot - start.Position.X;
        if (leaderCrown is not null)
        {
            leaderCrown.Park(CrownPark);
            leaderCrown.SceneObject.SetActive(false);
        }

        lead = null;
        if (player is not null)
        {
            player.Transform.Position = start.Position + new Vector3(0f, 5f, 0f);
            player.SceneObject.SetActive(true);
            player.Init();
            player.winStreak = GameData.Instance?.playerWinStreak ?? player.winStreak;
        }

        AIProfileIndex = GameData.Instance?.AIProfileIndex ?? AIProfileIndex;
        AI1?.SceneObject.SetActive(false);
        SeatRacers(finale);
        TakeLanes(lanes);
        controlsUI?.SetActive(false);
        screens?.InitMainMenu(raceIndex, raceCupIndex, useGenericRaceCup, genericRaceCupIndex);
        screens?.HideDragBar();
        transitionUI?.ToggleOnOff();
        screens?.InitLevelComplete();
        cam?.Init();
        if (!finale)
        {
            InitSpeedometer();
        }

        initialized = true;
        AdManager.Instance?.LoadAds();
        if (player is not null)
        {
            screens?.AddToProgressList(racers);
        }
    }

    private void InitSpeedometer()
    {
        if (speedometerUI is null)
        {
            return;
        }

        if (LessonLevels.IsSmallWheelLesson(currentLevel))
        {
            speedometerUI.Init(true);
        }
        else if (LessonLevels.IsPastLessons(currentLevel))
        {
            World.Destroy(speedometerUI.SceneObject);
            speedometerUI = null;
        }
    }

    private AICar? CopyOpponent(string name)
    {
        var copy = World.Instantiate(AI1!.SceneObject);
        copy.Name = name;
        copy.Transform.Rotation = CarTemplate.Facing;
        copy.SetActive(false);
        return copy.GetComponent<AICar>();
    }

    // The player's car and the first opponent race on every level; a super finale adds copies of the first opponent,
    // which the next set-up destroys.
    private void SeatRacers(bool finale)
    {
        // In lane order: the order bodies leave the physics world shapes the next race's simulation.
        for (var i = FinaleCopiesFrom; i < racers.Count; i++)
        {
            if (racers[i].car is { } copy)
            {
                World.Destroy(copy.SceneObject);
            }
        }

        if (racers.Count > FinaleCopiesFrom)
        {
            racers.RemoveRange(FinaleCopiesFrom, racers.Count - FinaleCopiesFrom);
        }

        if (racers.Count == 0)
        {
            racers.Add(new Racer(player));
            racers.Add(new Racer(AI1));
        }

        (PlayerRacer.car, FirstOpponentRacer.car) = (player, AI1);
        if (finale && AI1 is not null)
        {
            foreach (var name in FinaleCopyNames)
            {
                racers.Add(new Racer(CopyOpponent(name)));
            }
        }
    }

    private void TakeLanes(IReadOnlyList<RaceLane> lanes)
    {
        for (var i = 0; i < racers.Count; i++)
        {
            var lane = i < lanes.Count ? lanes[i] : default;
            var racer = racers[i];
            racer.startPoint = lane.StartPoint?.Transform ?? racer.startPoint;
            // The player's row is always the level's own, even none.
            racer.blockUI = i == 0 ? lane.FinishBlockUI : lane.FinishBlockUI ?? racer.blockUI;
        }
    }

    private void Place(AICar car, Transform? start, float raise)
    {
        if (start is not null)
        {
            car.Transform.Position = start.Position + new Vector3(0f, raise, 0f);
        }

        car.SceneObject.SetActive(true);
        car.InitProfile();
    }

    private void HandleFirstTouch()
    {
        if (alreadyTouchedScreen || !InputState.Of(World).TouchPressed)
        {
            return;
        }

        if (screens is null)
        {
            alreadyTouchedScreen = true;
            return;
        }

        if (screens.MainMenuActive)
        {
            return;
        }

        controlsUI?.SetActive(true);
        alreadyTouchedScreen = true;
        screens.ToggleDragHint(false);
        if (IsTutorialLevel)
        {
            StartRace();
            AnalyticsEvents.Instance?.OnLevelStarted(currentLevel);
            SocialAnalytics.Instance?.OnLevelStarted(currentLevel);
        }
    }

    private void DebugMovePlayerLikeAI()
    {
        if (player is null)
        {
            return;
        }

        var driver = player.GetComponent<AICarWheelSizeController>() ?? player.SceneObject.AddComponent<AICarWheelSizeController>();
        driver.driverSettings ??= AI1?.GetComponent<AICarWheelSizeController>()?.driverSettings;
        driver.opponent = AI1?.SceneObject;
        driver.Init();
        driver.StartUpdatingWheelSize();
        alreadyTouchedScreen = true;
        screens?.ToggleDragHint(false);
        controlsUI?.SetActive(false);
    }

    private void SaveLevel() =>
        GameData.Instance?.SaveLevelData(currentLevel, LevelManager.Instance?.levelIndex ?? 0, LevelManager.Instance?.random ?? false);

    private string Label(int index) =>
        carSettings is { } s && index >= 0 && index < s.AIBalancingProfiles.Count ? s.AIBalancingProfiles[index].label : string.Empty;
}
