/*
 * Sends a player's car through the finish gate at three speeds and checks that more speed carries
 * it farther and that it never rests on the first block. RestingBlock builds a fresh level for
 * each speed, puts Host in the place of the race controller, launches the car and steps until it
 * has settled. Host collects the rewards the car reports, so they can be compared with the car's
 * own value.
 */
using System.Numerics;
using WheelShift.Engine.Content;
using WheelShift.Game.Cars;
using WheelShift.Game.Levels;
using WheelShift.Game.Tests.Levels;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

/// <summary>The shipped finish block: a car leaves the jump platform and comes to rest on a block set by its speed.</summary>
public sealed class FinishPlatformTests
{
    private static readonly LevelSettings Settings = ContentLoader.FromBaseDirectory().LoadSettings<LevelSettings>("LevelSettings");

    [Fact]
    public void A_faster_car_rests_on_a_farther_block_and_none_stops_on_the_first()
    {
        var rests = new[] { 10f, 16f, 22f }.Select(RestingBlock).ToArray();

        // Index 0 is the first block, so the range starts at 1 to exclude it.
        Assert.All(rests, r => Assert.InRange(r.Index, 1, FinishBlockRow.BlockCount - 1));
        // The resting distance must grow with each speed, but the index only between slowest and
        // fastest, since neighbouring speeds may share a block.
        Assert.True(rests[0].X < rests[1].X && rests[1].X < rests[2].X, string.Join(", ", rests.Select(r => $"{r.X:0.0}")));
        Assert.True(rests[2].Index > rests[0].Index, string.Join(", ", rests.Select(r => r.Index)));
    }

    // Drives a player's car into the gate at the given speed and reports the block it settles on, as its index in
    // the row, and how far past the row's start it rests.
    private static (int Index, float X) RestingBlock(float speed)
    {
        var world = new LevelWorld();
        // The builder, the host and the finish rules are set before the blocks load and the car is
        // added, so both find them in place.
        FinishRowBuilder.Of(world.World).build = (anchor, length) => FinishBlockRow.Build(anchor, length, Settings);
        var host = new Host();
        var services = CarServices.Of(world.World);
        services.raceHost = host;
        services.finishArea = new LevelFinishAreaRules(() => Settings);
        var lane = world.LoadBlocks("FinishOnly", "start", "flat_short", "finish").playerLevel!;
        var gate = lane.finishRing!.Position;
        var car = world.AddCar(lane);
        car.Transform.Position = new Vector3(gate.X - 6f, gate.Y + 1.3f, gate.Z);
        car.rBody!.Velocity = new Vector3(speed, 0f, 0f);
        world.Runner.RunUntil(() => car.settled, 30);

        Assert.True(car.settled, $"a car at {speed} never settled (at x {car.Transform.Position.X - gate.X:0.0} past the gate)");
        // Single also checks that the car reported its finish exactly once.
        Assert.Equal(car.reward, Assert.Single(host.rewards));
        var row = (FinishBlockUI)lane.finishBlockUI!;
        var block = (FinishBlockSectionUI)car.currentFinishBlock!;
        // The first section is kept apart from the list, so sections[0] becomes index 1. A block
        // found in neither place gives -1 + 1 = 0, which the caller's range check rejects.
        var index = block == row.firstSection ? 0 : row.sections.IndexOf(block) + 1;
        return (index, car.Transform.Position.X - row.Transform.Position.X);
    }

    private sealed class Host : ICarRaceHost
    {
        public List<int> rewards { get; } = [];

        public float PlayerToOpponentDistance => 0f;

        public float PlayerDistanceTravelled => 0f;

        public bool playerLeading => true;

        /// <summary>
        /// Turns true with the first reported reward, so the car itself ends the race.
        /// </summary>
        public bool playerFinished => rewards.Count > 0;

        public bool SuperFinale => false;

        public void HideFinishBlocks(bool _isPlayer, bool _winner)
        {
        }

        public void OnPlayerFinished(int _reward) => rewards.Add(_reward);

        public void AddLevelLoadListener(Action listener)
        {
        }

        public void RemoveLevelLoadListener(Action listener)
        {
        }
    }
}
