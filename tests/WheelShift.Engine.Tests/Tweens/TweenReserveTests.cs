using System.Numerics;
using WheelShift.Engine.Platform;
using WheelShift.Engine.Scenes;
using WheelShift.Engine.Tweens;

namespace WheelShift.Engine.Tests.Tweens;

/// <summary>
/// Room made ahead in a world's tween pools: as many tweens as were reserved start without allocating, the reserves of
/// owners that live add up whatever frame they were made in, and the room of an owner that is gone is reused rather than
/// added to.
/// </summary>
public sealed class TweenReserveTests
{
    [Fact]
    public void Tweens_up_to_the_reserved_count_start_without_allocating_and_one_more_makes_a_node()
    {
        Warm();
        var runner = new HeadlessRunner(Path.GetTempPath(), TweenFixture.FrameSeconds);
        var world = runner.World;
        var owner = world.CreateObject("owner").AddComponent<Owner>();
        var targets = Targets(world, 4);
        world.Tweens.ReservePoseTweens(3, owner);

        Assert.Equal(0, BytesToStart(targets[..3]));
        Assert.True(BytesToStart(targets[3..]) > 0, "a tween past the reserve came out of a pool that should have been empty");
    }

    [Fact]
    public void Reserves_of_living_owners_add_up_across_frames_and_a_gone_owners_room_is_reused()
    {
        Warm();
        var runner = new HeadlessRunner(Path.GetTempPath(), TweenFixture.FrameSeconds);
        var world = runner.World;
        var first = world.CreateObject("first").AddComponent<Owner>();
        var second = world.CreateObject("second").AddComponent<Owner>();
        var targets = Targets(world, 4);
        world.Tweens.ReservePoseTweens(2, first);
        runner.Step();
        world.Tweens.ReservePoseTweens(2, second);
        runner.Step();

        Assert.Equal(0, BytesToStart(targets));

        // The tweens end and go back to their pools; both owners go.
        world.Tweens.KillAll();
        world.Destroy(first.SceneObject);
        world.Destroy(second.SceneObject);
        runner.Step();
        runner.Step();

        var next = world.CreateObject("next").AddComponent<Owner>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Tweens.ReservePoseTweens(4, next);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The first tweens of a process make the type's class-wide parts; a throwaway world takes that cost.
    private static void Warm()
    {
        var runner = new HeadlessRunner(Path.GetTempPath(), TweenFixture.FrameSeconds);
        var owner = runner.World.CreateObject("warm").AddComponent<Owner>();
        runner.World.Tweens.ReservePoseTweens(1, owner);
        BytesToStart(Targets(runner.World, 1));
    }

    private static Transform[] Targets(World world, int count) =>
        [.. Enumerable.Range(0, count).Select(i => world.CreateObject($"target {i}").Transform)];

    private static long BytesToStart(Transform[] targets)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var target in targets)
        {
            target.TweenScale(new Vector3(2f), 1f).SetEase(Ease.Linear);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Owner : Component;
}
