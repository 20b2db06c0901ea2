namespace WheelShift.Game.Cars;

/// <summary>The finish: the gate, the multiplier blocks and the reward taken where the car comes to rest.</summary>
public partial class Car
{
    public virtual void OnEnterGate()
    {
        if (finished)
        {
            return;
        }

        var host = RaceHost;
        winner = host is null || (isPlayer ? host.playerLeading : !host.playerLeading);
        flipTimer = 0f;
        host?.HideFinishBlocks(isPlayer, winner);
        for (var i = Math.Max(0, wheels.Length - 2); i < wheels.Length; i++)
        {
            wheels[i].SetActive(false);
        }

        finished = true;
        currentBoostTimer = settings!.normalBoostDuration;
    }

    /// <summary>A multiplier block was entered (which one does not matter here).</summary>
    public void OnEnterFinishArea(IFinishBlock _)
    {
        if (!finished)
        {
            return;
        }

        stayTimer = 0f;
        if (hitFinishedAreaBlocks)
        {
            return;
        }

        hitFinishedAreaBlocks = true;
        var services = CarServices.Of(World);
        if (services.finishArea is { } rules)
        {
            currentDrag = rules.finishAreaCarDrag;
            if (isPlayer && rules.slowMotionOnFirstBlockHit)
            {
                services.slowMotion?.StartSlowMotion(rules.slowMotionTimeScale);
            }
        }
    }

    public void OnStayFinishArea(IFinishBlock section)
    {
        ArgumentNullException.ThrowIfNull(section);
        stoppedShortTimer = 0f;
        // Every collider of the car that stays in the block reports it; the rest is counted once per step.
        if (!isPlayer || !finished || settled || currentSpeed > settings!.minSpeed || Time.FixedSeconds == lastStayStep)
        {
            return;
        }

        lastStayStep = Time.FixedSeconds;
        stayTimer += Time.DeltaTime;
        if (stayTimer < RewardTriggerTime)
        {
            return;
        }

        Settle(section);
    }

    /// <summary>Seconds a car through the gate may stand short of the multiplier row before it takes the row's first block.</summary>
    public const float StoppedShortGrace = 2f;

    private double lastStayStep = double.NaN;
    private float stoppedShortTimer;

    private float RewardTriggerTime => CarServices.Of(World).finishArea?.finishAreaRewardTriggerTime ?? 1f;

    // A winner that stops after the gate outside every block (too slow to clear the kicker, it rolls back; or it comes
    // to rest between blocks' triggers) still ends its race: once it has stood still a while it takes the row's first
    // block. A block it rests in resets the wait.
    private void CheckStoppedShortOfRow()
    {
        if (!isPlayer || !finished || settled || currentSpeed > settings!.minSpeed)
        {
            stoppedShortTimer = 0f;
            return;
        }

        stoppedShortTimer += Time.DeltaTime;
        if (stoppedShortTimer >= RewardTriggerTime + StoppedShortGrace && RaceHost?.PlayerFirstFinishBlock is { } first)
        {
            Log.Info("[Car] At rest outside the finish blocks; taking the first");
            Settle(first);
        }
    }

    private void Settle(IFinishBlock section)
    {
        settled = true;
        currentFinishBlock = section;
        if (winner)
        {
            section.Select();
        }

        reward = section.reward;
        if (RaceHost is { playerLeading: true } host)
        {
            Log.Info($"Reward {reward}");
            host.OnPlayerFinished(reward);
        }

        stayTimer = 0f;
    }

    private void CheckSuperFinaleSettle()
    {
        if (!finished || !winner || settled)
        {
            return;
        }

        if (currentSpeed <= settings!.minSpeed)
        {
            stayTimer += Time.DeltaTime;
        }
        else
        {
            stayTimer = 0f;
        }

        if (stayTimer < RewardTriggerTime)
        {
            return;
        }

        settled = true;
        if (isPlayer && RaceHost is { playerLeading: true } host)
        {
            host.OnPlayerFinished(0);
        }

        stayTimer = 0f;
        Log.Info("[Car] Won super finale!");
    }
}
