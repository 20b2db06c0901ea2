/*
 * Puts one wrong value at a time into the shipped car build and driver settings and checks that
 * parsing refuses the result. Each theory row holds a text to find, the text to put in its place,
 * and the field path and value the error must carry. Both theories pass these to AssertRejected,
 * which edits the JSON in memory and leaves the file on disk alone. The rows quote the shipped
 * text exactly, so retuning a quoted value means updating its row.
 */
using WheelShift.Engine.Content;
using WheelShift.Game.Cars;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Cars;

/// <summary>The car build and opponent driver files: a bad value stops loading with the file, the field and the value.</summary>
public sealed class CarContentFileTests
{
    /// <summary>
    /// A field inside another object is reported by its path, as in forwardFriction.asymptoteSlip,
    /// and a field that was taken out reports (missing) as its value.
    /// </summary>
    [Theory]
    [InlineData("\"axleOffset\": 1.3", "\"axleOffset\": 0", "axleOffset", "0")]
    [InlineData("\"bodySize\": [1.6, 0.7, 3.8]", "\"bodySize\": [1.6, -0.7, 3.8]", "bodySize", "<1.6, -0.7, 3.8>")]
    [InlineData("\"wheelMass\": 20", "\"wheelMass\": 20000", "wheelMass", "20000")]
    [InlineData("\"suspensionTargetPosition\": 0.5", "\"suspensionTargetPosition\": 1.5", "suspensionTargetPosition", "1.5")]
    [InlineData("\"asymptoteSlip\": 0.8", "\"asymptoteSlip\": 0.1", "forwardFriction.asymptoteSlip", "0.1")]
    [InlineData("\"wheelRadius\": 0.95", "\"wheelRadius\": \"big\"", "wheelRadius", "\"big\"")]
    [InlineData("\"wheelMass\": 20,", "", "wheelMass", "(missing)")]
    public void A_broken_car_build_file_names_the_field_and_the_value(string original, string broken, string field, string value) =>
        AssertRejected<CarBuildSettings>(CarBuildSettings.FileName, original, broken, field, value);

    /// <summary>
    /// List entries count from zero in the path, so sensors[2] is the third sensor. The last row
    /// adds a field instead of changing one, and the error must name the added roofSpeed.
    /// </summary>
    [Theory]
    [InlineData("\"climbingTilt\": -0.02", "\"climbingTilt\": 0.02", "climbingTilt", "0.02")]
    [InlineData("\"lookAheadSensorCount\": 3", "\"lookAheadSensorCount\": 0", "lookAheadSensorCount", "0")]
    [InlineData("\"lookAheadSensorCount\": 3", "\"lookAheadSensorCount\": 5", "lookAheadSensorCount", "5")]
    [InlineData("\"wheelScaleRate\": -0.8", "\"wheelScaleRate\": -2", "sensors[2].wheelScaleRate", "-2")]
    [InlineData("\"range\": 3,", "\"range\": 0,", "roofSensor.range", "0")]
    [InlineData("\"warmUpDelay\": [0.3, 0.7]", "\"warmUpDelay\": [0.7, 0.3]", "warmUpDelay", "[0.7, 0.3]")]
    [InlineData("\"maxWarmUpRevLoops\": 3", "\"maxWarmUpRevLoops\": 0", "maxWarmUpRevLoops", "0")]
    [InlineData("\"roofFlipSpeed\": 5,", "\"roofFlipSpeed\": 5, \"roofSpeed\": 5,", "roofSpeed", "5")]
    public void A_broken_driver_file_names_the_field_and_the_value(string original, string broken, string field, string value) =>
        AssertRejected<AIDriverSettings>(AIDriverSettings.FileName, original, broken, field, value);

    private static void AssertRejected<T>(string name, string original, string broken, string field, string value)
        where T : class
    {
        var json = File.ReadAllText(Path.Combine(ShippedSettings.Content.Root, "settings", name + ".json"));
        // Replace returns its input unchanged when nothing matches, so without this check a stale
        // row would surface as a missing exception.
        Assert.Contains(original, json, StringComparison.Ordinal);
        var file = $"settings/{name}.json";

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<T>(json.Replace(original, broken, StringComparison.Ordinal), file));

        Assert.Equal((field, value), (error.Field, error.Value));
        // The reason after the last colon is left open, so its wording can change freely.
        Assert.StartsWith($"{file}: field '{field}' = {value}: ", error.Message, StringComparison.Ordinal);
    }
}
