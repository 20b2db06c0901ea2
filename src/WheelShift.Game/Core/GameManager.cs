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
    private static readonly Action<GameManager> DebugMovePlayerLikeAIAction = static gm => gm.DebugMovePlayerLikeAI();
    private static readonly Action<GameManager> ShowPendingReward = static gm => gm.ShowReward(gm.pendingReward);

    public CarSettings? carSettings;
    public PlayerCar? player;
    public AICar? AI1;
    public CameraFollow? cam;
    public LeaderCrown? leaderCrown;
    public SceneObject? controlsUI;
    public TransitionUI? transitionUI;

    /// <summary>The small-wheel lesson's speedometer; it takes part on level 2 and is removed from level 3 on.</summary>
    public SpeedometerUI? speedometerUI;

    /// <summary>The race and menu screens; empty until the scene provides them.</summary>
    public IRaceScreens? screens;

    public bool moveCarsOnGo = true;
    public bool superLevel;
    public AICar? AI2;
    public AICar? AI3;
    public int currentLevel = 1;
    public Transform? playerStartPoint;
    public Transform? AI1StartPoint;
    public Transform? AI2StartPoint;
    public Transform? AI3StartPoint;
    public Transform? playerFinishRing;
    public IFinishBlockRow? playerBlockUI;
    public IFinishBlockRow? AI1BlockUI;
    public IFinishBlockRow? AI2BlockUI;
    public IFinishBlockRow? AI3BlockUI;
    public Transform? lead;
    public bool playerPassedJumpPlatform;
    public bool raceStarted;
    public bool raceEnded;
    public bool playerWon;
    public bool alreadyTouchedScreen;
    public bool initialized;
    public int AIProfileIndex;
    public float startRankingDelay = 2f;
    public float startRankingTimer;
    public bool startedRanking;
    public bool hidLosingFinishBlockUI;

    /// <summary>Callbacks run just before the next level loads (each car moves itself out of the way).</summary>
    public readonly List<Action> onLoadLevel = [];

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
    public bool IsTutorialLevel => currentLevel < 2;

    /// <summary>Whether the race is the cup's last one.</summary>
    public bool SuperFinale => raceIndex == Settings.superFinaleWinTrigger - 1;

    float ICarRaceHost.PlayerToOpponentDistance => playerDistanceFromOpponent;

    float ICarRaceHost.PlayerDistanceTravelled => playerDistanceTravelled;

    IFinishBlock? ICarRaceHost.PlayerFirstFinishBlock => playerBlockUI?.FirstBlock;

    private LevelSettings Settings => LevelManager.Instance?.settings ?? DefaultLevelSettings;

    private static LevelSettings DefaultLevelSettings { get; } = new();

    /// <summary>Sets the race up on a normal level: the player's lane and one opponent lane.</summary>
    public void Init(StartPoint _playerStartPoint, StartPoint? _AIStartPoint, Transform _playerFinishRing, IFinishBlockRow? _playerFinishBlockUI,
        IFinishBlockRow? _AIFinishBlockUI) =>
        Setup(false, _playerStartPoint, [_AIStartPoint, null, null], _playerFinishRing, _playerFinishBlockUI, [_AIFinishBlockUI, null, null]);

    /// <summary>Sets the race up on a super-finale level: the player's lane and three opponent lanes.</summary>
    public void Init(StartPoint _playerStartPoint, StartPoint? _AI1StartPoint, StartPoint? _AI2StartPoint, StartPoint? _AI3StartPoint,
        Transform _playerFinishRing, IFinishBlockRow? _playerFinishBlockUI, IFinishBlockRow? _AI1FinishBlockUI, IFinishBlockRow? _AI2FinishBlockUI,
        IFinishBlockRow? _AI3FinishBlockUI) =>
        Setup(true, _playerStartPoint, [_AI1StartPoint, _AI2StartPoint, _AI3StartPoint], _playerFinishRing, _playerFinishBlockUI,
            [_AI1FinishBlockUI, _AI2FinishBlockUI, _AI3FinishBlockUI]);

    /// <summary>Places and activates the opponents when the race screen shows.</summary>
    public void GetOpponent()
    {
        if (IsTutorialLevel)
        {
            return;
        }

        if (AI1 is not null)
        {
            Place(AI1, AI1StartPoint, 2.5f);
        }

        if (superLevel)
        {
            if (AI2 is not null)
            {
                Place(AI2, AI2StartPoint, 3f);
            }

            if (AI3 is not null)
            {
                Place(AI3, AI3StartPoint, 3f);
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

        PlayerCrownPos = player?.crownPosition?.Transform;
        AI1CrownPos = AI1?.crownPosition?.Transform;
        AI2CrownPos = AI2?.crownPosition?.Transform;
        AI3CrownPos = AI3?.crownPosition?.Transform;
        if (moveCarsOnGo)
        {
            player?.StartMoving();
            AI1?.StartMoving();
            if (superLevel)
            {
                AI2?.StartMoving();
                AI3?.StartMoving();
            }
        }

        if (currentLevel > 1)
        {
            leaderCrown?.SceneObject.SetActive(true);
        }

        if (currentLevel >= 3)
        {
            screens?.EnableSkipLevelButton(true);
        }

        raceStarted = true;
    }

    /// <summary>Sets the player's wheel size for the drag bar's hint animation.</summary>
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
        screens?.HideDragBar();
        var delay = playerWon ? Settings.levelCompleteUIShowDelayWin : Settings.levelCompleteUIShowDelayLose;
        pendingReward = _reward;
        pendingRewardCall = World.Tweens.DelayedCall(delay, this, ShowPendingReward, unscaled: true);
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
    }

    /// <summary>Fades the losing lane's multiplier display (once per race, from level 2, normal levels only).</summary>
    public void HideFinishBlockUI(bool _playerWon)
    {
        if (hidLosingFinishBlockUI || currentLevel < 2)
        {
            return;
        }

        hidLosingFinishBlockUI = true;
        if (superLevel)
        {
            return;
        }

        (_playerWon ? AI1BlockUI : playerBlockUI)?.Hide();
    }

    /// <summary>Shows the result screen.</summary>
    public void ShowReward(int _reward)
    {
        screens?.HideProgress();
        if (playerWon)
        {
            screens?.ShowWon(_reward, SuperFinale);
        }
        else
        {
            screens?.ShowLost(SuperFinale);
        }
    }

    /// <summary>The opponent balancing step after a decided race (from level 2): win streaks and the balancing profile.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Callers pass the result; the field is what counts.")]
    public void SetDifficulty(bool _playerWon)
    {
        if (currentLevel < 2 || carSettings is null || player is null)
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
        CarServices.Of(World).raceHost = this;
        player?.SceneObject.SetActive(false);
        AI1?.SceneObject.SetActive(false);
        AI2 = null;
        AI3 = null;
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
            if ((playerDistanceTravelled > 5f || AI1DistanceTravelled > 5f) && lead is not null)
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
                player?.EnableName(true);
                AI1?.EnableName(true);
                AI2?.EnableName(true);
                AI3?.EnableName(true);
            }
        }
    }

    private void Setup(bool finale, StartPoint startPoint, StartPoint?[] aiStarts, Transform finishRing, IFinishBlockRow? playerBlocks,
        IFinishBlockRow?[] aiBlocks)
    {
        superLevel = finale;
        GameSceneHooks.Of(World).initBackgroundAndFog?.Invoke();
        GameSceneHooks.Of(World).initSlowMotion?.Invoke();
        ResetProgress();
        Time.TimeScale = 1f;
        hidLosingFinishBlockUI = alreadyTouchedScreen = raceStarted = raceEnded = playerWon = false;
        playerFinished = playerPassedJumpPlatform = startedRanking = false;
        startRankingTimer = 0f;
        playerLeading = true;
        var start = startPoint.Transform;
        playerStartPoint = start;
        AI1StartPoint = aiStarts[0]?.Transform ?? AI1StartPoint;
        AI2StartPoint = aiStarts[1]?.Transform ?? AI2StartPoint;
        AI3StartPoint = aiStarts[2]?.Transform ?? AI3StartPoint;
        playerFinishRing = finishRing;
        playerBlockUI = playerBlocks;
        AI1BlockUI = aiBlocks[0] ?? AI1BlockUI;
        AI2BlockUI = aiBlocks[1] ?? AI2BlockUI;
        AI3BlockUI = aiBlocks[2] ?? AI3BlockUI;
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
        DestroyFinaleCopies();
        if (finale && AI1 is not null)
        {
            AI2 = CopyOpponent("AI2");
            AI3 = CopyOpponent("AI3");
        }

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
            screens?.AddToProgressList(player, AI1, finale ? AI2 : null, finale ? AI3 : null);
        }
    }

    private void InitSpeedometer()
    {
        if (speedometerUI is null)
        {
            return;
        }

        if (currentLevel == 2)
        {
            speedometerUI.Init(true);
        }
        else if (currentLevel >= 3)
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

    private void DestroyFinaleCopies()
    {
        foreach (var copy in new[] { AI2, AI3 })
        {
            if (copy is not null)
            {
                World.Destroy(copy.SceneObject);
            }
        }

        AI2 = AI3 = null;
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
        if (currentLevel <= 1)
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
