using System.Numerics;
using WheelShift.Engine.Tweens;

namespace WheelShift.Game.Cars;

/// <summary>The driver's decisions, its approach to the target, the start-line warm-up and the balancing checks.</summary>
public sealed partial class AICarWheelSizeController
{
    private static readonly Action<AICarWheelSizeController> AfterFirstRev = static d => d.RevAgain();

    /// <summary>One frame of driving: a decision when the timer runs out, then the approach towards the target.</summary>
    public void AILogic(float _deltaTime)
    {
        var s = Settings;
        var c = car!;
        wheelScaleTimer -= _deltaTime;
        if (wheelScaleTimer <= 0f)
        {
            Decide(s, c);
        }

        Approach(s, c, _deltaTime);
        Apply();
    }

    /// <summary>The balancing check every <c>distanceCheckInterval</c>: extra levels behind, a wheel handicap ahead.</summary>
    public void MonitorStanding(float _deltaTime)
    {
        standingTimer -= _deltaTime;
        distanceFromOpponent = car!.currentDistanceFromOpponent;
        if (standingTimer > 0f || profile is null)
        {
            return;
        }

        standingTimer = profile.distanceCheckInterval;
        if (car.boosted)
        {
            ResetAddedLevel();
            ResetAddedScale();
        }
        else if (distanceFromOpponent < profile.distanceUnit)
        {
            standing = Standing.Even;
            ResetAddedLevel();
            ResetAddedScale();
        }
        else if (opponent is not null && Transform.Position.X < opponent.Transform.Position.X)
        {
            standing = Standing.Behind;
            var steps = (int)(distanceFromOpponent / profile.distanceUnit);
            SetAddedLevel(Math.Min(profile.levelAddedPerDistanceUnit * steps, profile.levelAddedLimit));
            ResetAddedScale();
        }
        else
        {
            standing = Standing.Ahead;
            ResetAddedLevel();
            addedScalePercentage = profile.scaleAddedPerDistanceUnit * distanceFromOpponent / profile.distanceUnit;
        }
    }

    /// <summary>The sensors' verdict at a decision; also sets the target and the direction.</summary>
    public void CheckObstacle()
    {
        var s = Settings;
        var d = Driving;
        var c = car!;
        if (c.boosted || c.ceiling)
        {
            obstacleDetected = false;
            targetWheelProgress = c.currentSpeed >= s.minDecentSpeed * d.slowClimbSpeedFraction && c.currentSpeed < s.minDecentSpeed && Climbing ? 0f : 1f;
            increaseWheelSize = false;
            return;
        }

        for (var i = 0; i < sensors.Count; i++)
        {
            var sensor = sensors[i];
            if (sensor.obstacle)
            {
                increaseWheelSize = sensor.bigWheels;
                obstacleDetected = true;
                targetWheelProgress = sensor.wheelScaleRate;
                continue;
            }

            if (i < d.lookAheadSensorCount)
            {
                obstacleDetected = false;
                targetWheelProgress = c.currentSpeed < s.minDecentSpeed && Climbing ? 0f : 1f;
                break;
            }
        }

        if (obstacleDetected && targetWheelProgress < 0f)
        {
            bottomObstacleDetected = false;
            CheckRoof(c);
            return;
        }

        bottomObstacleDetected = false;
        if (c.currentSpeed < s.minDecentSpeed && sensors.Count > 0)
        {
            var origin = c.Transform.Position - new Vector3(d.bottomCheckBackOffset, 0f, 0f);
            if (World.Physics.Raycast(origin, -c.Transform.Up, d.bottomCheckLength, sensors[0].obstacleMask, out _))
            {
                bottomObstacleDetected = true;
                targetWheelProgress = -1f;
                increaseWheelSize = true;
                obstacleDetected = true;
                return;
            }

            obstacleDetected = false;
        }

        CheckRoof(c);
    }

    private void CheckRoof(Car c)
    {
        c.roofObstacleDetected = roofObstacleDetector?.obstacle ?? false;
        if (!c.roofObstacleDetected || c.currentSpeed >= Driving.roofFlipSpeed)
        {
            return;
        }

        increaseWheelSize = !increaseWheelSize;
        targetWheelProgress = increaseWheelSize ? -1f : 1f;
    }

    private void Decide(CarSettings s, Car c)
    {
        wheelScaleTimer = s.speedTimeStep;
        var climbTargets = Driving.climbingTargetRange;
        targetWheelProgress = increaseWheelSize ? -1f : Climbing ? World.Random.Range(climbTargets.X, climbTargets.Y) : 1f;
        CheckObstacle();
        if (!obstacleDetected)
        {
            if (c.currentSpeed < s.minSpeed)
            {
                var wasGrowing = increaseWheelSize;
                increaseWheelSize = !increaseWheelSize;
                targetWheelProgress = wasGrowing ? (Climbing ? 0f : 1f) : -1f;
                // Under a ceiling small wheels come first; a car still standing on fully small ones is jammed nose up
                // under the lip, and big wheels lift its tail to tip it back out (until a tyre meets the ceiling).
                if (c.ceiling && wheelProgress < 1f)
                {
                    targetWheelProgress = 1f;
                    increaseWheelSize = false;
                }
            }
            else if (c.currentSpeed > s.minSpeed && c.currentSpeed < s.minDecentSpeed && increaseWheelSize)
            {
                increaseWheelSize = false;
                targetWheelProgress = Climbing ? 0f : 1f;
            }
        }

        // The leader's handicap shrinks small-wheel targets (and past 1 turns them big); a big-wheel target asked for
        // by an obstacle is left alone, or a far leader would face a step on small wheels and stand still. A leader
        // that stands still gets none: far ahead, its handicap means full big wheels, which would hold it for good at
        // the mouth of a low tunnel.
        if (!c.ceiling && targetWheelProgress > 0f && c.currentSpeed >= s.minSpeed)
        {
            targetWheelProgress -= targetWheelProgress * addedScalePercentage;
            if (targetWheelProgress < 0f)
            {
                increaseWheelSize = true;
            }

            targetWheelProgress = MathF.Max(targetWheelProgress, -1f);
        }

        if (!c.boosted)
        {
            return;
        }

        var opponentAhead = opponent is not null && opponent.Transform.Position.X > c.Transform.Position.X;
        if (!c.endBlockBoost || opponentAhead)
        {
            targetWheelProgress = 1f;
            increaseWheelSize = false;
        }
        else if (randomOnBoostWheelScale <= Driving.onBoostBigWheelSplit)
        {
            targetWheelProgress = 1f - randomOnBoostWheelScale;
            increaseWheelSize = false;
        }
        else
        {
            targetWheelProgress = -(randomOnBoostWheelScale - Driving.onBoostBigWheelSplit);
            increaseWheelSize = true;
        }
    }

    private void Approach(CarSettings s, Car c, float dt)
    {
        var step = dt * s.wheelScaleSpeed;
        if (increaseWheelSize)
        {
            // Tyres are solid to ceilings: growing against one only presses them in.
            if (c.TyreAgainstCeiling())
            {
                return;
            }

            if (wheelProgress > targetWheelProgress)
            {
                wheelProgress -= step;
                if (wheelProgress <= targetWheelProgress)
                {
                    wheelProgress = targetWheelProgress;
                    FlipWhenStuck(s, c);
                }
            }
            else if (c.boosted)
            {
                wheelProgress = targetWheelProgress;
            }
        }
        else if (wheelProgress < targetWheelProgress)
        {
            wheelProgress += step;
            if (wheelProgress >= targetWheelProgress)
            {
                wheelProgress = targetWheelProgress;
                FlipWhenStuck(s, c);
            }
        }
        else if (c.boosted)
        {
            wheelProgress = targetWheelProgress;
        }
    }

    private void FlipWhenStuck(CarSettings s, Car c)
    {
        if (c.currentSpeed < s.minSpeed)
        {
            increaseWheelSize = !increaseWheelSize;
        }
    }

    private void PrepareStartingWheelSize()
    {
        var d = Driving;
        preparingWheels = true;
        World.Tweens.Kill(this);
        targetWheelProgress = World.Random.Range(d.warmUpTarget.X, d.warmUpTarget.Y);
        World.Tweens.To(this, static c => c.wheelProgress, static (c, v) => c.wheelProgress = v, targetWheelProgress,
                World.Random.Range(d.warmUpDuration.X, d.warmUpDuration.Y))
            .SetDelay(World.Random.Range(d.warmUpDelay.X, d.warmUpDelay.Y))
            .OnComplete(this, AfterFirstRev);
    }

    private void RevAgain()
    {
        if (!preparingWheels)
        {
            return;
        }

        var d = Driving;
        targetWheelProgress = World.Random.Range(d.warmUpRevTarget.X, d.warmUpRevTarget.Y);
        World.Tweens.To(this, static c => c.wheelProgress, static (c, v) => c.wheelProgress = v, targetWheelProgress,
                World.Random.Range(d.warmUpRevDuration.X, d.warmUpRevDuration.Y))
            .SetLoops(World.Random.Range(d.minWarmUpRevLoops, d.maxWarmUpRevLoops + 1), LoopType.Yoyo);
    }
}
