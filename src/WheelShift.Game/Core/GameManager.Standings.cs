using System.Numerics;
using WheelShift.Engine.Scenes;
using WheelShift.Game.Cars;

namespace WheelShift.Game.Core;

/// <summary>Standings: how far each car has come and who leads.</summary>
public sealed partial class GameManager
{
    /// <summary>Progress 1 lies this far past the player lane's finish marker.</summary>
    public const float FinishOvershoot = 30f;

    public float totalXDistance;
    public float playerDistanceTravelled;
    public float AI1DistanceTravelled;
    public float AI2DistanceTravelled;
    public float AI3DistanceTravelled;
    public float playerProgress;
    public float AI1Progress;
    public float AI2Progress;
    public float AI3Progress;
    public float playerDistanceFromOpponent;
    public Transform? PlayerCrownPos;
    public Transform? AI1CrownPos;
    public Transform? AI2CrownPos;
    public Transform? AI3CrownPos;

    /// <summary>Measures every car's distance and progress along the player lane's course.</summary>
    public void MonitorPlayerProgress()
    {
        if (playerFinishRing is null)
        {
            return;
        }

        Measure(player, ref playerDistanceTravelled, ref playerProgress);
        Measure(AI1, ref AI1DistanceTravelled, ref AI1Progress);
        if (SuperFinale)
        {
            Measure(AI2, ref AI2DistanceTravelled, ref AI2Progress);
            Measure(AI3, ref AI3DistanceTravelled, ref AI3Progress);
        }

        if (currentLevel >= 2 && player is not null && AI1 is not null)
        {
            var p = player.Transform.Position;
            var a = AI1.Transform.Position;
            playerDistanceFromOpponent = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(a.X, a.Y));
        }
    }

    /// <summary>Sets <see cref="playerLeading"/> and the crown anchor <see cref="lead"/>; ties never lead.</summary>
    public void DecideLeader()
    {
        if (player is null || AI1 is null)
        {
            return;
        }

        if (!SuperFinale || AI2 is null || AI3 is null)
        {
            playerLeading = player.InTheLead(AI1.Transform.Position);
            lead = playerLeading ? PlayerCrownPos : AI1CrownPos;
            return;
        }

        var (p, a1, a2, a3) = (player.Transform.Position, AI1.Transform.Position, AI2.Transform.Position, AI3.Transform.Position);
        playerLeading = player.InTheLead(a1, a2, a3);
        if (playerLeading)
        {
            lead = PlayerCrownPos;
        }
        else if (AI1.InTheLead(p, a2, a3))
        {
            lead = AI1CrownPos;
        }
        else if (AI2.InTheLead(p, a1, a3))
        {
            lead = AI2CrownPos;
        }
        else
        {
            lead = AI3CrownPos;
        }
    }

    private void ResetProgress()
    {
        playerProgress = AI1Progress = AI2Progress = AI3Progress = 0f;
        playerDistanceTravelled = AI1DistanceTravelled = AI2DistanceTravelled = AI3DistanceTravelled = 0f;
    }

    private void Measure(Car? car, ref float distance, ref float progress)
    {
        if (car is null)
        {
            return;
        }

        distance = totalXDistance - (playerFinishRing!.Position.X + FinishOvershoot - car.Transform.Position.X);
        progress = totalXDistance > 0f ? distance / totalXDistance : 0f;
        car.raceProgress = progress;
    }
}
