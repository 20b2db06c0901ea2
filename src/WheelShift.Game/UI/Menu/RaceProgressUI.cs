/*
 * Shows how far the player is through a cup and, on request, animates the step that led there.
 * Init stores the position and ends in Show or Hide; Show clamps the position, then either paints
 * the steps at once or starts one of three coroutines chosen by showType. Those coroutines share
 * the steps, the title and the banner, so a single routine handle keeps them from overlapping. For
 * an animated showing, showType and, for a restart, raceProgressBeforeReset must be set before
 * Init or Show is called.
 */
using System.Collections;
using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Time;
using WheelShift.Engine.Tweens;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Ghosts;
using WheelShift.Game.Levels;
using WheelShift.Game.Levels.Themes;

namespace WheelShift.Game.UI.Menu;

/// <summary>
/// The cup progress at the top of the main menu: the cup's flag, country and tier, and one step per race with the
/// super finale last. Shown with the menu, it animates what changed since the last race: the next race, a new cup, or
/// the cup starting over.
/// </summary>
public sealed class RaceProgressUI : Toolkit.CanvasUI, ICupProgressView
{
    public LevelSettings? levelSettings;
    public Label? countryTMP;
    public Label? cupTierTMP;
    public Label? newRaceUnlockedTMP;

    /// <summary>The personal best on the level about to be raced; empty when it has none.</summary>
    public Label? bestTimeTMP;
    public Image? countryFlag;
    public RaceProgressUIStep[] steps = [];
    public TweenAnimation[] finaleIcons = [];
    private int raceProgress;
    /// <summary>
    /// Index of the step the cup stood at before it started over; StartOver walks back from it and
    /// then zeroes it.
    /// </summary>
    public int raceProgressBeforeReset { get; set; }
    private int cupIndex;
    private bool useGenericRaceCup;
    private int genericRaceCupIndex;
    public ShowType showType { get; set; } = ShowType.NextRace;
    /// <summary>
    /// Goes true when an animated showing starts and false when its coroutine reaches its end;
    /// after a new cup, the closing tweens are still pending at that point.
    /// </summary>
    public bool updating { get; private set; }
    public Transform? raceTitleTransform { get; private set; }

    /// <summary>
    /// These callbacks get the screen as an argument, so they capture nothing and one static
    /// instance serves every tween.
    /// </summary>
    private static readonly Action<RaceProgressUI> RefreshCupInfo = static ui => ui.UpdateCupInfo();
    private static readonly Action<RaceProgressUI> DisableBanner = static ui => ui.newRaceUnlockedTMP?.SceneObject.SetActive(false);

    // Flags are painted once per cup.
    private readonly Dictionary<CupTier, Engine.UI.Sprite> flags = [];
    private RoutineHandle routine;

    /// <summary>
    /// Number of races up to and including the finale, so the finale has index Trigger - 1; without
    /// settings it is 1, which leaves index 0 as the only position.
    /// </summary>
    private int Trigger => levelSettings?.superFinaleWinTrigger ?? 1;

    public void Init(int _raceProgress, int _cupIndex, bool _useGenericCup, int _genericCupIndex, bool _static)
    {
        raceProgress = _raceProgress;
        cupIndex = _cupIndex;
        useGenericRaceCup = _useGenericCup;
        genericRaceCupIndex = _genericCupIndex;
        // Hide can kill the title's tweens halfway through a cup change, leaving it shrunk, so
        // full scale is restored here.
        if (raceTitleTransform is not null)
        {
            raceTitleTransform.LocalScale = Vector3.One;
        }

        if (newRaceUnlockedTMP is not null)
        {
            newRaceUnlockedTMP.SceneObject.SetActive(false);
            // The banner grows from zero scale in NextCup, so it has to start there.
            newRaceUnlockedTMP.Transform.LocalScale = Vector3.Zero;
        }

        ShowBestTime();
        // A missing GameManager also fails this pattern and hides the screen.
        if (GameManager.Instance is { IsTutorialLevel: false })
        {
            Show(_static);
        }
        else
        {
            Hide();
        }
    }

    // The level the menu leads into is the one loaded behind it.
    private void ShowBestTime()
    {
        if (bestTimeTMP is not null)
        {
            var level = LevelManager.Instance?.currentLevel;
            var best = level is null ? null : GhostRace.Instance?.library?.BestTime(level);
            bestTimeTMP.Text = best is { } seconds ? BestTimeText.Best(seconds) : string.Empty;
        }
    }

    public void Show(bool _static)
    {
        Toggle(true, false, 1f);
        // Must come before ShowProgress, which uses raceProgress as a step index; Init stores its
        // arguments unchecked.
        SetLimits();
        ShowProgress(_static);
    }

    public void Hide()
    {
        raceTitleTransform?.KillTweens();
        newRaceUnlockedTMP?.Transform.KillTweens();
        Toggle(false, false, 1f);
    }

    /// <summary>The current cup's flag, country and tier.</summary>
    public void UpdateCupInfo()
    {
        if (CurrentCup() is not { } cup)
        {
            return;
        }

        if (countryFlag is not null)
        {
            if (!flags.TryGetValue(cup, out var flag))
            {
                flag = FlagPainter.Paint(cup.flag, 96, 64, cup.country);
                flags[cup] = flag;
            }

            countryFlag.Sprite = flag;
        }

        if (countryTMP is not null)
        {
            countryTMP.Text = cup.country;
        }

        if (cupTierTMP is not null)
        {
            cupTierTMP.Text = cup.tier;
        }
    }

    public void ToggleFinaleIconAnimation(bool _play)
    {
        foreach (var icon in finaleIcons)
        {
            icon.Rewind();
            if (_play)
            {
                icon.Play();
            }
        }
    }

    /// <summary>Brings the cup position into the range of the cups and races that exist.</summary>
    public void SetLimits()
    {
        // With a trigger of 5 the range is 0 to 4. The inner Math.Max keeps the upper bound from
        // dropping to -1, as an empty cup list would cause below, because Math.Clamp throws when
        // the maximum is under the minimum.
        raceProgress = Math.Clamp(raceProgress, 0, Math.Max(Trigger - 1, 0));
        cupIndex = Math.Clamp(cupIndex, 0, Math.Max((levelSettings?.raceCups.Count ?? 0) - 1, 0));
        genericRaceCupIndex = Math.Clamp(genericRaceCupIndex, 0, Math.Max((levelSettings?.genericRaceCups.Count ?? 0) - 1, 0));
    }

    protected override void Awake()
    {
        base.Awake();
        raceTitleTransform = countryTMP?.Transform;
    }

    protected override void Start()
    {
        ShowStatic();
        UpdateCupInfo();
    }

    private CupTier? CurrentCup()
    {
        var cups = useGenericRaceCup ? levelSettings?.genericRaceCups : levelSettings?.raceCups;
        var index = useGenericRaceCup ? genericRaceCupIndex : cupIndex;
        // The range check still matters after clamping: an empty list leaves index 0 with nothing
        // to point at, and callers then get null.
        return cups is not null && index >= 0 && index < cups.Count ? cups[index] : null;
    }

    private void ShowProgress(bool _static)
    {
        World.Routines.Stop(routine);
        if (_static)
        {
            ShowStatic();
            ToggleFinaleIconAnimation(raceProgress + 1 == Trigger);
            return;
        }

        updating = true;
        switch (showType)
        {
            case ShowType.NextCup:
                // Unlike the other cases, the cup info is not refreshed here: the old cup stays
                // readable until the title has shrunk away.
                routine = World.Routines.Start(NextCup(), this);
                break;
            case ShowType.StartOver:
                UpdateCupInfo();
                routine = World.Routines.Start(StartOver(), this);
                break;
            default:
                UpdateCupInfo();
                routine = World.Routines.Start(NextRace(), this);
                break;
        }
    }

    private void ShowStatic()
    {
        for (var i = 0; i < steps.Length; i++)
        {
            // With raceProgress 2 and five steps, 0 and 1 are completed, 2 is current, and 3 and 4
            // are locked.
            steps[i].SetState(i == raceProgress ? RaceProgressType.Current : i < raceProgress ? RaceProgressType.Completed : RaceProgressType.Locked, false);
        }
    }

    private IEnumerator NextRace()
    {
        yield return new WaitForSecondsRealtime(0.8f);
        for (var i = 0; i < steps.Length && i < raceProgress; i++)
        {
            steps[i].SetState(RaceProgressType.Completed, false);
        }

        // raceProgress is limited by the trigger, not by the number of steps, so it can lie past
        // the array.
        if (raceProgress < steps.Length)
        {
            steps[raceProgress].SetState(RaceProgressType.Current, true);
        }

        ToggleFinaleIconAnimation(raceProgress == Trigger - 1);
        updating = false;
    }

    private IEnumerator NextCup()
    {
        yield return new WaitForSecondsRealtime(1.1f);
        if (steps.Length > 0)
        {
            steps[^1].SetState(RaceProgressType.Completed, false);
        }

        ToggleFinaleIconAnimation(false);
        // The text is swapped on completion, while the title has no visible size.
        raceTitleTransform?.TweenScale(new Vector3(0f, 0f, 1f), 0.12f).SetEase(Ease.InBack).SetUnscaled().OnComplete(this, RefreshCupInfo);
        if (newRaceUnlockedTMP is not null)
        {
            newRaceUnlockedTMP.SceneObject.SetActive(true);
            newRaceUnlockedTMP.Transform.TweenScale(1f, 0.2f).SetDelay(0.5f).SetEase(Ease.OutBack).SetUnscaled();
        }

        for (var i = 0; i < steps.Length; i++)
        {
            steps[i].SetState(i == 0 ? RaceProgressType.Current : RaceProgressType.Locked, i == 0);
        }

        yield return new WaitForSecondsRealtime(1.5f);
        // Counted from the end of the wait, the banner shrinks from 0.5 to 0.7 s and the title
        // returns from 1.0 to 1.2 s, so the two do not overlap.
        newRaceUnlockedTMP?.Transform.TweenScale(0f, 0.2f).SetDelay(0.5f).SetEase(Ease.InBack).SetUnscaled().OnComplete(this, DisableBanner);
        raceTitleTransform?.TweenScale(Vector3.One, 0.2f).SetDelay(1f).SetEase(Ease.OutBack).SetUnscaled();
        updating = false;
    }

    private IEnumerator StartOver()
    {
        yield return new WaitForSecondsRealtime(0.8f);
        ToggleFinaleIconAnimation(false);
        var i = raceProgressBeforeReset;
        raceProgressBeforeReset = 0;
        // From 4, steps 4, 3, 2 and 1 light up 0.12 s apart; each stays lit for 0.22 s, so
        // neighbours overlap as a wave running back. Step 0 is left for the end.
        for (; i >= 1; i--)
        {
            if (i < steps.Length)
            {
                // The local gives each callback its own step; capturing i instead would read its
                // later, lower value.
                var step = steps[i];
                step.QuickHighlight(false, () => step.SetState(RaceProgressType.Locked, false), 0.22f);
                step.ScaleUp(0.2f);
            }

            yield return new WaitForSecondsRealtime(0.12f);
        }

        if (steps.Length > 0)
        {
            steps[0].SetState(RaceProgressType.Current, true);
        }

        updating = false;
    }
}
