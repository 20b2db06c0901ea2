/*
 * Checks how TagStack.Lay raises overlapping tags so that they can all be read. Each case turns
 * rows of numbers into TagBox values, lays them once and compares the lifts in input order, not in
 * depth order.
 */
using System.Numerics;
using WheelShift.Game.UI.Race;

namespace WheelShift.Game.Tests.Race;

public sealed class TagStackTests
{
    // Each tag is (x, y, width, height, depth, shown); the expected lifts follow the layout by hand with the gap of 6.
    public static TheoryData<string, float[][], float[]> Cases => new()
    {
        { "apart", [[0, 0, 100, 50, 1, 1], [200, 0, 100, 50, 2, 1]], [0, 0] },
        { "the farther of two overlapping is lifted over the nearer", [[0, 0, 100, 50, 2, 1], [50, 10, 100, 50, 1, 1]], [66, 0] },
        { "three stacked", [[0, 0, 100, 50, 1, 1], [10, 5, 100, 50, 2, 1], [20, 10, 100, 50, 3, 1]], [0, 51, 102] },
        { "a farther tag clear below a nearer one stays", [[0, 100, 100, 50, 1, 1], [0, 0, 100, 50, 2, 1]], [0, 0] },
        { "a tag off screen takes no room", [[0, 0, 100, 50, 2, 1], [0, 0, 100, 50, 1, 0], [30, 20, 100, 50, 3, 1]], [0, 0, 36] },
        { "sizes count: a small far tag just beside a wide near one stays", [[0, 0, 200, 50, 1, 1], [131, 0, 60, 30, 2, 1]], [0, 0] },
    };

    /// <summary>
    /// In the three-tag stack the second rises to 50 + 6 = 56, a lift of 51 from its 5; its top is
    /// then 106, so the third goes to 112, a lift of 102 from its 10. X is a tag's centre: half
    /// widths 100 and 30 leave a tag at 131 just clear.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_are_lifted_nearest_first_until_none_overlaps(string situation, float[][] boxes, float[] lifts)
    {
        // Lift starts at 99 so that a tag Lay forgets to write, even one expected at 0, makes the
        // test fail.
        var tags = boxes.Select(b => new TagBox
        {
            Bottom = new Vector2(b[0], b[1]),
            Size = new Vector2(b[2], b[3]),
            Depth = b[4],
            Shown = b[5] > 0f,
            Lift = 99f,
        }).ToArray();

        TagStack.Lay(tags);

        Assert.True(lifts.SequenceEqual(tags.Select(t => t.Lift)), $"{situation}: {string.Join(", ", tags.Select(t => t.Lift))}");
    }
}
