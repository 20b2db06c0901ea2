/*
 * Exercises the choices of the opponent's wheel size driver one at a time. Driver saves a
 * difficulty, activates AI1 and starts its controller. A test then sets speed, boost, sensors or
 * handicap by hand and calls MonitorStanding, CheckObstacle or AILogic directly, without stepping
 * a frame. Before each AILogic call wheelScaleTimer is set to zero, so that a new decision is due.
 * Targets run from 1 for fully small wheels to -1 for fully big ones, the opposite sign to the
 * player's drag.
 */
using System.Numerics;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Race;

public sealed class OpponentDriverTests
{
    /// <summary>
    /// A gap of 12 behind adds 2 levels and one of 2000 gives 60. The same 12 ahead adds no level
    /// but a handicap of 0.24, which is 0.02 for each unit of the gap. A gap of 4 changes nothing
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(12f, true, 1, 2, 0f)]
    [InlineData(2000f, true, 1, 60, 0f)]
    [InlineData(4f, true, 1, 0, 0f)]
    [InlineData(4f, false, 1, 0, 0f)]
    [InlineData(12f, false, 1, 0, 0.24f)]
    public void Balancing_adds_levels_behind_and_a_wheel_handicap_ahead(float distance, bool behind, int profileIndex, int levels, float scale)
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, profileIndex);
        fx.Manager.player!.Transform.Position = new Vector3(100f, 1f, 0f);
        driver.Transform.Position = new Vector3(behind ? 100f - distance : 100f + distance, 1f, 14f);
        // Set by hand to match the two positions, because no frame runs to measure it.
        driver.car!.currentDistanceFromOpponent = distance;

        // Passing the whole check interval as elapsed time makes the check due in this single
        // call.
        driver.MonitorStanding(driver.profile!.distanceCheckInterval);

        Assert.Equal(levels, driver.addedUpgradeLevel);
        Assert.Equal(levels, driver.wheelSizeController!.addedUpgradeLevel);
        Assert.Equal(scale, driver.addedScalePercentage, 4);
        // Below a gap of 5 the standing is Even, whichever car is in front.
        Assert.Equal(distance < 5f ? Standing.Even : behind ? Standing.Behind : Standing.Ahead, driver.standing);
    }

    /// <summary>
    /// The target is 1 minus the handicap, held at -1 or above: 1 - 0.5 = 0.5 stays small, 1 - 1.5
    /// = -0.5 turns big, and 1 - 3 = -2 becomes -1. A negative target sets increaseWheelSize.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.5f, -0.5f, true)]
    [InlineData(3f, -1f, true)]
    public void The_leaders_handicap_shrinks_small_wheel_targets_and_can_turn_them_big(float handicap, float target, bool growing)
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        driver.car!.currentSpeed = 20f;
        driver.addedScalePercentage = handicap;
        driver.wheelScaleTimer = 0f;

        driver.AILogic(0.01f);

        Assert.Equal(target, driver.targetWheelProgress, 4);
        Assert.Equal(growing, driver.increaseWheelSize);
    }

    /// <summary>
    /// At speed 20 a handicap of 3 gives the target -1. Here the car barely moves at 0.5 with its
    /// wheels already growing, so the handicap is left out of the target and it becomes 1, which
    /// gives the car a way to get going again.
    /// </summary>
    [Fact]
    public void A_far_leader_that_stands_still_on_big_wheels_drops_its_handicap_and_tries_small_ones()
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        driver.car!.currentSpeed = 0.5f;
        driver.addedScalePercentage = 3f;
        driver.increaseWheelSize = true;
        driver.wheelScaleTimer = 0f;

        driver.AILogic(0.01f);

        Assert.Equal(1f, driver.targetWheelProgress, 4);
        Assert.False(driver.increaseWheelSize);
    }

    /// <summary>
    /// The second flag drives both the second and the third sensor, so the middle row has just one
    /// of the three seeing the obstacle, which is not enough.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void An_obstacle_counts_only_when_each_of_the_first_three_sensors_sees_it(bool first, bool second, bool detected)
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        driver.car!.currentSpeed = 20f;
        driver.sensors[0].obstacle = first;
        driver.sensors[1].obstacle = second;
        driver.sensors[2].obstacle = second;

        driver.CheckObstacle();

        Assert.Equal(detected, driver.obstacleDetected);
        Assert.Equal(detected ? -0.8f : 1f, driver.targetWheelProgress);
    }

    /// <summary>
    /// Two sensors see the obstacle in both rows. A count of 3 also needs the third one, so nothing
    /// is detected, while a count of 2 is satisfied.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void The_authored_count_of_front_sensors_must_all_see_an_obstacle(int lookAhead, bool detected)
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        // The with expression makes a changed copy, so the shared shipped settings stay as they
        // are for other tests.
        driver.driverSettings = ShippedSettings.Driver with { lookAheadSensorCount = lookAhead };
        driver.car!.currentSpeed = 20f;
        driver.sensors[0].obstacle = true;
        driver.sensors[1].obstacle = true;

        driver.CheckObstacle();

        Assert.Equal((detected, detected ? -1f : 1f), (driver.obstacleDetected, driver.targetWheelProgress));
    }

    /// <summary>
    /// Past the split the target is split minus handicap: 0.5 - 0.6 = -0.1, which is big. Up to the
    /// split it is 1 minus handicap, so with a split of 0.7 the handicaps 0.6 and 0.2 give 0.4 and
    /// 0.8, both small.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, -0.1f, true)]
    [InlineData(0.7f, 0.6f, 0.4f, false)]
    [InlineData(0.7f, 0.2f, 0.8f, false)]
    public void A_leader_on_an_end_boost_goes_big_only_past_the_authored_split(float split, float handicap, float target, bool growing)
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        driver.driverSettings = ShippedSettings.Driver with { onBoostBigWheelSplit = split };
        fx.Manager.player!.Transform.Position = new Vector3(0f, 1f, 0f);
        // The driver is 10 ahead of the player, which makes it the leader this rule is about.
        driver.Transform.Position = new Vector3(10f, 1f, 14f);
        driver.opponent = fx.Manager.player.SceneObject;
        driver.car!.currentSpeed = 20f;
        // Both flags are needed to stand for an end boost; boosted alone is a normal boost and
        // leads to fully small wheels.
        driver.car.boosted = driver.car.endBlockBoost = true;
        driver.randomOnBoostWheelScale = handicap;
        driver.wheelScaleTimer = 0f;

        driver.AILogic(0.01f);

        Assert.Equal(target, driver.targetWheelProgress, 4);
        Assert.Equal(growing, driver.increaseWheelSize);
    }

    [Fact]
    public void A_stuck_opponent_alternates_big_and_small_and_under_a_ceiling_goes_small_before_it_tries_big_again()
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        var car = driver.car!;
        car.currentSpeed = 0f;
        var targets = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            driver.wheelScaleTimer = 0f;
            driver.AILogic(0.01f);
            targets.Add(driver.targetWheelProgress);
        }

        // Jammed under a tunnel's lip: small wheels first; once they are fully small and it still stands, big wheels
        // lift its tail and tip it out from under the lip.
        car.ceiling = true;
        for (var i = 0; i < 2; i++)
        {
            driver.wheelScaleTimer = 0f;
            driver.AILogic(0.01f);
            targets.Add(driver.targetWheelProgress);
            // No frame moves the wheels here, so the test puts them at their target itself. The
            // second pass then finds them fully small with the car still standing, and goes big.
            driver.wheelProgress = driver.targetWheelProgress;
        }

        Assert.Equal([-1f, 1f, -1f, 1f, -1f], targets);
    }

    [Fact]
    public void During_a_normal_boost_the_next_decision_is_fully_small_wheels()
    {
        using var fx = new ControllerFixture();
        var driver = Driver(fx, 1);
        driver.car!.currentSpeed = 20f;
        // The wheels start out growing, so the test shows that the boost overrides the earlier
        // direction.
        driver.increaseWheelSize = true;
        driver.car.boosted = true;
        driver.wheelScaleTimer = 0f;

        driver.AILogic(0.01f);

        Assert.Equal((1f, false), (driver.targetWheelProgress, driver.increaseWheelSize));
    }

    /// <summary>
    /// Returns the controller of AI1, ready for decisions. The order matters: the difficulty is
    /// saved before InitProfile so that the wanted profile is picked, and the controller is started
    /// last.
    /// </summary>
    private static AICarWheelSizeController Driver(ControllerFixture fx, int profileIndex)
    {
        Game.Progression.GameData.Instance!.SaveDifficulty(profileIndex, 0);
        var ai = fx.Manager.AI1!;
        ai.SceneObject.SetActive(true);
        ai.InitProfile();
        var driver = ai.AIWheelController!;
        driver.StartUpdatingWheelSize();
        return driver;
    }
}
