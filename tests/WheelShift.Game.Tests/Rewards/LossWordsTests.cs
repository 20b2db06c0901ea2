/*
 * Checks the words for a lost race: a title chosen by the share of track left, and a tip chosen by
 * the wheel size the car stood still on longest, as StallRecord adds it up.
 */
using WheelShift.Game.Cars;
using WheelShift.Game.UI.Rewards;

namespace WheelShift.Game.Tests.Rewards;

public sealed class LossWordsTests
{
    /// <summary>
    /// The limit of 0.1 still counts as close, while 0.11 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, "SO CLOSE!")]
    [InlineData(0.1f, "SO CLOSE!")]
    [InlineData(0.11f, "NOT THIS TIME")]
    [InlineData(0.35f, "NOT THIS TIME")]
    [InlineData(0.6f, "LEFT BEHIND")]
    public void The_title_follows_how_much_of_the_track_was_left(float shareLeft, string title) =>
        Assert.Equal(title, LossWords.Title(shareLeft));

    // Stood on big wheels (at a tunnel mouth) the tip never says to grow them; stood on small ones it never says to shrink.
    [Theory]
    [InlineData(new[] { 5f, 0.5f }, StallCause.LowCeiling, "Shrink your wheels for low ceilings")]
    [InlineData(new[] { 0.5f, 5f }, StallCause.TallStep, "Grow your wheels for tall steps")]
    [InlineData(new[] { 1f, 0.9f }, StallCause.None, "general")]
    public void The_tip_speaks_to_the_wheels_the_car_stood_still_on(float[] standing, StallCause cause, string tip)
    {
        var record = new StallRecord();
        Stand(record, bigWheels: true, standing[0]);
        Stand(record, bigWheels: false, standing[1]);
        // Driving on does not count, however long.
        for (var i = 0; i < 500; i++)
        {
            // Ten seconds above standing speed, split evenly between wheel sizes, must leave the
            // cause unchanged.
            record.Record(StallRecord.StandingSpeed + 5f, bigWheels: i % 2 == 0, 0.02f);
        }

        // Five seconds against half a second names a cause; 1 against 0.9 is too even and gives
        // the general tip.
        Assert.Equal(cause, record.Cause);
        Assert.Equal(tip, LossWords.Tip(record.Cause, ["general"], 0));
        record.Clear();
        Assert.Equal(StallCause.None, record.Cause);
    }

    /// <summary>
    /// Feeds the record 0.02-second samples at a crawl of 0.2, slow enough to count as standing,
    /// until the given time is reached.
    /// </summary>
    private static void Stand(StallRecord record, bool bigWheels, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            record.Record(0.2f, bigWheels, 0.02f);
        }
    }
}
