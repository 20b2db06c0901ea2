namespace WheelShift.Game.UI.Race;

/// <summary>
/// The car labels of one world, laid out together once a frame so that no tag covers another (see <see cref="TagStack"/>).
/// </summary>
public sealed class CarLabelStack
{
    private readonly List<CarNameLabel> labels = [];
    private TagBox[] tags = [];
    private long laidFrame = -1;

    /// <summary>Takes a label into the layout.</summary>
    public void Add(CarNameLabel label)
    {
        if (!labels.Contains(label))
        {
            labels.Add(label);
            tags = new TagBox[labels.Count];
        }

        Invalidate();
    }

    /// <summary>Leaves a label out of the layout.</summary>
    public void Remove(CarNameLabel label)
    {
        if (labels.Remove(label))
        {
            tags = new TagBox[labels.Count];
        }

        Invalidate();
    }

    /// <summary>Makes the next request lay the labels out again (a label was shown, hidden or given new text).</summary>
    public void Invalidate() => laidFrame = -1;

    /// <summary>How far the label is lifted this frame to stay clear of the labels of nearer cars.</summary>
    public float LiftOf(CarNameLabel label, long frame)
    {
        if (frame != laidFrame)
        {
            Lay();
            laidFrame = frame;
        }

        var index = labels.IndexOf(label);
        return index >= 0 ? tags[index].Lift : 0f;
    }

    private void Lay()
    {
        for (var i = 0; i < labels.Count; i++)
        {
            tags[i] = labels[i].Tag();
        }

        TagStack.Lay(tags);
    }
}
