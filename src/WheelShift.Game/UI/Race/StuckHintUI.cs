using WheelShift.Engine.Scenes;
using WheelShift.Engine.UI;
using WheelShift.Game.Core;
using WheelShift.Game.Race;
using WheelShift.Game.UI.Toolkit;

namespace WheelShift.Game.UI.Race;

/// <summary>
/// When the player's car has made no progress for a few seconds of the race, a short hint names the wheel size that
/// frees it (small under a ceiling, big at a step) and the race screen's skip or retry offer comes up. The hint goes
/// as soon as the car moves on.
/// </summary>
public sealed class StuckHintUI : CanvasUI
{
    public const string SmallText = "SHRINK TO GET UNDER!";
    public const string BigText = "GROW TO CLIMB!";

    public Label? hintTMP;
    public LevelProgressUI? levelProgressUI;
    public float stuckSeconds = 3f;
    public float minAdvance = 0.5f;

    private StuckWatch? watch;
    private bool watching;

    /// <summary>Whether the hint is up.</summary>
    public bool showing { get; private set; }

    /// <summary>What the hint asks for while it is up: small wheels (true) or big ones.</summary>
    public bool wantsSmall { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        watch = new StuckWatch(stuckSeconds, minAdvance);
    }

    protected override void Update()
    {
        var race = GameManager.Instance;
        if (race?.player is not { moving: true } car || !race.raceStarted || race.raceEnded || race.playerFinished)
        {
            HideHint();
            watching = false;
            return;
        }

        var x = car.Transform.Position.X;
        if (!watching)
        {
            watch!.Reset(x);
            watching = true;
            return;
        }

        watch!.Step(x, Time.DeltaTime);
        if (watch.Stuck && !showing)
        {
            ShowHint(car.Transform.Position, race.carSettings?.GroundMask ?? default);
        }
        else if (!watch.Stuck)
        {
            HideHint();
        }
    }

    private void ShowHint(System.Numerics.Vector3 position, LayerMask ground)
    {
        showing = true;
        wantsSmall = StuckRemedy.WantsSmall(World.Physics, position, ground);
        if (hintTMP is not null)
        {
            hintTMP.Text = wantsSmall ? SmallText : BigText;
        }

        Log.Info($"{GameEvents.StuckHint}{(wantsSmall ? "small" : "big")} wheels");
        Toggle(true, false, 1f);
        levelProgressUI?.OfferSkip();
    }

    private void HideHint()
    {
        if (!showing)
        {
            return;
        }

        showing = false;
        Toggle(false, false, 1f);
    }
}
