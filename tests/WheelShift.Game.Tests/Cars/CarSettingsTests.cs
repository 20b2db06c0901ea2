/*
 * Checks the shipped car settings from two sides: the authored values must load and give stable
 * suspension, and damaged copies of the file must be refused with the field at fault. The first
 * test loads through the same call that CarTrialRun offers. The second edits the JSON text in
 * memory and parses it, so the file on disk is not touched.
 */
using WheelShift.CarTrial;
using WheelShift.Engine.Content;
using WheelShift.Game.Cars;
using WheelShift.Game.Services;

namespace WheelShift.Game.Tests.Cars;

public sealed class CarSettingsTests
{
    [Fact]
    public void The_authored_settings_load_and_keep_every_spring_stable_at_the_fixed_step()
    {
        var settings = CarTrialRun.LoadSettings();
        // No assertion follows because a load that throws already fails the test.
        ContentLoader.FromBaseDirectory().LoadSettings<HapticFeedbackSettings>("HapticFeedbackSettings");

        // sqrt(sprung mass / spring) / dt stays at 5 or more at both ends of the size range.
        foreach (var (mass, spring) in new[] { (settings.minMaxMass.X, settings.minMaxSpring.X), (settings.minMaxMass.Y, settings.minMaxSpring.Y) })
        {
            // A quarter of the mass rests on one wheel, and 0.02 is the fixed step in seconds. A
            // ratio of 5 needs mass per wheel over spring to be 0.01: 1000 / 4 = 250 carries a
            // spring of at most 25000.
            Assert.True(MathF.Sqrt(mass / 4f / spring) / 0.02f >= 5f - 1e-3f, $"mass {mass}, spring {spring}");
        }
    }

    /// <summary>
    /// Expected names are paths: nested fields take a dot and list items an index.
    /// </summary>
    [Theory]
    [InlineData("\"minMaxMass\": [1000, 3000]", "\"minMaxMass\": [3000, 1000]", "minMaxMass")]
    [InlineData("\"groundLayer\": [\"Ground\", \"Ceiling\"]", "\"groundLayer\": [\"Grund\", \"Ceiling\"]", "groundLayer[0]")]
    [InlineData("\"flipTime\": 1.5", "\"flipTime\": -1", "flipTime")]
    [InlineData("\"flipPitchAngle\": 70", "\"flipPitchAngle\": 10", "flipPitchAngle")]
    [InlineData("\"frictionLimit\": 1.0", "\"frictionLimit\": \"high\"", "speed.frictionLimit")]
    [InlineData("\"minSpeed\": 3,", "\"minSpeed\": 3, \"maxSpeed\": 9,", "maxSpeed")]
    [InlineData("\"massMultiplier\": -0.01", "\"massMultiplier\": -0.02", "speed.massMultiplier")]
    [InlineData("\"dampingMultiplier\": -0.02", "\"dampingMultiplier\": -0.03", "power.dampingMultiplier")]
    public void A_broken_car_settings_file_names_the_field(string original, string broken, string field)
    {
        var loader = ContentLoader.FromBaseDirectory();
        var json = File.ReadAllText(Path.Combine(loader.Root, "settings", "CarSettings.json"));
        // Replace leaves the text unchanged when nothing matches, so this tells an outdated row
        // from a parser that accepts bad input.
        Assert.Contains(original, json, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<CarSettings>(json.Replace(original, broken, StringComparison.Ordinal), "settings/CarSettings.json"));

        Assert.Equal(field, error.Field);
        Assert.Contains("CarSettings.json", error.Message, StringComparison.Ordinal);
    }
}
