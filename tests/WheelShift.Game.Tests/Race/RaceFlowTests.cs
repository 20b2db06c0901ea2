namespace WheelShift.Game.Tests.Race;

public sealed class RaceFlowTests
{
    [Fact]
    public void The_player_car_falls_onto_the_track_after_the_level_loads()
    {
        using var race = new RaceWorld();
        Assert.True(race.Runner.RunUntil(() => race.Manager.initialized, 10));
        var y = race.Manager.player!.Transform.Position.Y;
        race.Runner.Step(50);

        Assert.True(race.Manager.player.Transform.Position.Y < y - 1f, $"{y} -> {race.Manager.player.Transform.Position.Y}");
    }
}
