namespace WheelShift.Game.UI.Race;

/// <summary>
/// Keeps the tags over the cars apart: the nearest car's tag stands where its car puts it, and each farther tag that would
/// overlap a tag already placed is lifted above it.
/// </summary>
public static class TagStack
{
    /// <summary>The space left between a lifted tag and the tag below it, in canvas units.</summary>
    public const float Gap = 6f;

    /// <summary>Sets each shown tag's lift, nearest first, without allocating.</summary>
    public static void Lay(Span<TagBox> tags)
    {
        for (var i = 0; i < tags.Length; i++)
        {
            tags[i].Lift = 0f;
            tags[i].Placed = false;
        }

        for (var next = Nearest(tags); next >= 0; next = Nearest(tags))
        {
            ref var tag = ref tags[next];
            for (var below = Overlapped(tags, tag); below >= 0; below = Overlapped(tags, tag))
            {
                tag.Lift = Top(tags[below]) + Gap - tag.Bottom.Y;
            }

            tag.Placed = true;
        }
    }

    private static int Nearest(ReadOnlySpan<TagBox> tags)
    {
        var nearest = -1;
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i].Shown && !tags[i].Placed && (nearest < 0 || tags[i].Depth < tags[nearest].Depth))
            {
                nearest = i;
            }
        }

        return nearest;
    }

    private static int Overlapped(ReadOnlySpan<TagBox> tags, in TagBox tag)
    {
        for (var i = 0; i < tags.Length; i++)
        {
            if (tags[i].Placed && Overlap(tags[i], tag))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Overlap(in TagBox a, in TagBox b) =>
        MathF.Abs(a.Bottom.X - b.Bottom.X) < (a.Size.X + b.Size.X) / 2f
        && a.Bottom.Y + a.Lift < Top(b) && b.Bottom.Y + b.Lift < Top(a);

    private static float Top(in TagBox tag) => tag.Bottom.Y + tag.Lift + tag.Size.Y;
}
