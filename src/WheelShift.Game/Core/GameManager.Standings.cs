using System.Numerics;
using WheelShift.Game.Race;

namespace WheelShift.Game.Core;

/// <summary>Standings: how far each car has come and who leads.</summary>
public sealed partial class GameManager
{
    /// <summary>Progress 1 lies this far past the player lane's finish marker.</summary>
    public const float FinishOvershoot = 30f;

    // The player's car and the first opponent hold the first two places of the list; the finale's copies follow.
    private const int FinaleCopiesFrom = 2;

    /// <summary>
    /// The cars of this race with their lanes and standings: the player's first, then the first opponent, then in a
    /// super finale its two copies. The wired cars take their places when the controller is created and at every set-up.
    /// </summary>
    public readonly List<Racer> racers = [];

    public float totalXDistance;
    private float playerDistanceFromOpponent;

    private Racer PlayerRacer => racers[0];

    private Racer FirstOpponentRacer => racers[1];

    // Every car counts in a super finale; otherwise the player and the first opponent.
    private int StandingsCount => SuperFinale ? racers.Count : Math.Min(racers.Count, FinaleCopiesFrom);

    /// <summary>Measures every car's distance and progress along the player lane's course.</summary>
    public void MonitorPlayerProgress()
    {
        if (playerFinishRing is null)
        {
            return;
        }

        for (var i = 0; i < StandingsCount; i++)
        {
            Measure(racers[i]);
        }

        if (!IsTutorialLevel && player is not null && AI1 is not null)
        {
            var p = player.Transform.Position;
            var a = AI1.Transform.Position;
            playerDistanceFromOpponent = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(a.X, a.Y));
        }
    }

    /// <summary>
    /// Sets <see cref="playerLeading"/> and the crown anchor <see cref="lead"/>. Ties never lead: when no car is strictly
    /// ahead of all others, the crown falls through to the last car of the list.
    /// </summary>
    public void DecideLeader()
    {
        if (player is null || AI1 is null)
        {
            return;
        }

        var count = StandingsCount;
        playerLeading = AheadOfAll(0, count);
        lead = racers[playerLeading ? 0 : FirstOpponentAheadOfAll(count)].crownPos;
    }

    private int FirstOpponentAheadOfAll(int count)
    {
        for (var i = 1; i < count - 1; i++)
        {
            if (AheadOfAll(i, count))
            {
                return i;
            }
        }

        return count - 1;
    }

    private bool AheadOfAll(int index, int count)
    {
        var car = racers[index].car!;
        for (var i = 0; i < count; i++)
        {
            if (i != index && !car.InTheLead(racers[i].car!.Transform.Position))
            {
                return false;
            }
        }

        return true;
    }

    private void ResetProgress()
    {
        foreach (var racer in racers)
        {
            racer.progress = racer.distanceTravelled = 0f;
        }
    }

    private void Measure(Racer racer)
    {
        if (racer.car is not { } car)
        {
            return;
        }

        racer.distanceTravelled = totalXDistance - (playerFinishRing!.Position.X + FinishOvershoot - car.Transform.Position.X);
        racer.progress = totalXDistance > 0f ? racer.distanceTravelled / totalXDistance : 0f;
        car.raceProgress = racer.progress;
    }
}
