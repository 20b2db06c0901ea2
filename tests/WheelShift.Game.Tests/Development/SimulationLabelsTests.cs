/*
 * Runs a four-car finale headless and reads the cars' name labels twice, once well into the race
 * and once after Run has brought it to its end.
 */
using WheelShift.Engine.Content;
using WheelShift.Game.Development;
using WheelShift.Game.Tests.Progression;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Development;

public sealed class SimulationLabelsTests
{
    [Fact]
    public void A_simulated_finale_shows_and_hides_the_labels_over_the_cars_without_placing_them_each_frame()
    {
        using var save = new SaveWorld();
        var simulation = new RaceSimulation(ContentLoader.FromBaseDirectory(), save.Folder, seed: 1, SimulationMode.Driver, level: "FinaleBlossom");
        // The frame limit ends the loop if the race never starts.
        for (var i = 0; i < 3000 && !simulation.Racing; i++)
        {
            simulation.StepFrame();
        }

        for (var i = 0; i < 300; i++)
        {
            simulation.StepFrame();
        }

        var labels = simulation.Manager!.racers.Select(r => Assert.IsType<CarNameLabel>(r.car!.nameTMP)).ToList();
        // Copied into tuples now, because the labels are live objects whose state changes by the
        // end of the race.
        var racing = labels.Select(label => (label.Enabled, label.visible)).ToList();
        _ = simulation.Run(1).Single();

        Assert.Equal(4, labels.Count);
        // Shown while the component itself is disabled.
        Assert.All(racing, state => Assert.Equal((false, true), state));
        Assert.All(labels, label => Assert.False(label.visible));
    }
}
