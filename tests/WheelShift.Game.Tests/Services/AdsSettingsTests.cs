/*
 * Checks that the shipped ad settings load with the expected names and options, and that a bad
 * value stops loading with an error that points to it. The failing cases all go through Parse,
 * which changes one field of the shipped file and loads the result.
 */
using WheelShift.Engine.Content;
using WheelShift.Game.Services;
using WheelShift.Game.Tests.Support;

namespace WheelShift.Game.Tests.Services;

public sealed class AdsSettingsTests
{
    /// <summary>
    /// The name handed to the loader, which must come back in the error's File.
    /// </summary>
    private const string File = "settings/AdsSettings.json";

    [Fact]
    public void The_shipped_file_names_every_placement_by_its_own_name_and_maps_the_network_options()
    {
        var settings = ShippedSettings.Load<AdsSettings>(AdsSettings.FileName);

        Assert.All(Enum.GetValues<RVPlacement>(), placement => Assert.Equal(placement.ToString(), settings.PlacementName(placement)));
        var options = settings.simulatedNetwork.ToOptions();
        Assert.Equal(
            (settings.simulatedNetwork.availability, settings.simulatedNetwork.fillRate, settings.simulatedNetwork.videoLength,
                settings.simulatedNetwork.loadTime, settings.simulatedNetwork.closeDelay),
            (options.Availability, options.FillRate, options.VideoSeconds, options.LoadSeconds, options.CloseableAfterSeconds));
        Assert.Equal(2, settings.rewardUIAddProgressCap);
    }

    /// <summary>
    /// The columns are the field to change, its new value as raw JSON, the field the error names
    /// and the text its value contains. Most errors name the changed field. The repeated placement
    /// name is reported under placements instead, since the clash is between two fields.
    /// </summary>
    [Theory]
    [InlineData("simulatedNetwork.availability", "1.5", "simulatedNetwork.availability", "1.5")]
    [InlineData("simulatedNetwork.fillRate", "-0.1", "simulatedNetwork.fillRate", "-0.1")]
    [InlineData("simulatedNetwork.videoLength", "0", "simulatedNetwork.videoLength", "0")]
    [InlineData("simulatedNetwork.closeDelay", "9", "simulatedNetwork.closeDelay", "9")]
    [InlineData("validateIntegrationDelay", "-3", "validateIntegrationDelay", "-3")]
    [InlineData("rewardUIAddProgressCap", "-1", "rewardUIAddProgressCap", "-1")]
    [InlineData("levelFailedSkipLevel", "\"\"", "levelFailedSkipLevel", "\"\"")]
    [InlineData("levelFailedRetryLevel", "\"Level_Failed_Skip_Level\"", "placements", "Level_Failed_Skip_Level")]
    [InlineData("trackNetworkState", "\"yes\"", "trackNetworkState", "yes")]
    public void A_value_out_of_range_stops_loading_with_the_file_field_and_value(string field, string value, string reported, string shown)
    {
        var error = Assert.Throws<ContentException>(() => Parse(field, value));

        Assert.Equal((File, reported), (error.File, error.Field));
        Assert.Contains(shown, error.Value, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("appKeyAndroid", "\"b58f02e\"")]
    [InlineData("appKeyIOS", "\"zz8f02e4\"")]
    public void A_malformed_app_key_is_rejected_without_showing_the_key(string field, string value)
    {
        var error = Assert.Throws<ContentException>(() => Parse(field, value));

        Assert.Equal(field, error.Field);
        // The quotes belong to the JSON and not to the key, so they are trimmed; otherwise a
        // message showing the bare key would pass.
        Assert.DoesNotContain(value.Trim('"'), error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rest of the file stays as shipped, so the changed field is what causes the error. A
    /// string value must bring its own quotes.
    /// </summary>
    private static AdsSettings Parse(string field, string value) =>
        ContentLoader.Parse<AdsSettings>(ShippedSettings.WithField(AdsSettings.FileName, field, value), File);
}
