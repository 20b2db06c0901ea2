/*
 * Builds and plays a timeline kept as one list of parts and callbacks, sorted by start time. While
 * it is built, Append, Join, Insert and Prepend adopt nodes, which are detached from the engine
 * and from then on placed by this sequence. While it plays, Apply detects jumps back, finishes
 * skipped loops, and lets Sweep move the play head from lastLocal to the new time. Parts can only
 * be added before the start, and Release kills and recycles the adopted ones.
 */
namespace WheelShift.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Each part starts at its own time; the sequence places every part by its own
/// position, in time order when playing forward and in reverse when playing back, so parts that tween the same value
/// one after another hand it over cleanly in both directions. Callbacks fire when the play head crosses them.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    // Room for a few parts and callbacks from the start, so a pooled sequence never grows it in a race.
    private readonly List<SequenceItem> items = new(4);
    /// <summary>
    /// Where the next appended part begins; intervals move it, inserted parts do not.
    /// </summary>
    private double appendCursor;
    /// <summary>
    /// The start that Join reuses; Adopt overwrites it with each part.
    /// </summary>
    private double lastAppendStart;
    private int lastLoop;
    private double lastLocal;
    /// <summary>
    /// True until the first sweep of a loop, so that a callback at time 0 is not missed.
    /// </summary>
    private bool loopFresh = true;

    public void Setup()
    {
        items.Clear();
        appendCursor = 0d;
        lastAppendStart = 0d;
        lastLoop = 0;
        lastLocal = 0d;
        loopFresh = true;
    }

    /// <summary>
    /// One destroyed target counts for the whole timeline; nested sequences answer through this
    /// same override.
    /// </summary>
    public override bool IsTargetDestroyed
    {
        get
        {
            if (base.IsTargetDestroyed)
            {
                return true;
            }

            foreach (var item in items)
            {
                if (item.Node is { IsTargetDestroyed: true })
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override bool Matches(object target)
    {
        if (base.Matches(target))
        {
            return true;
        }

        foreach (var item in items)
        {
            if (item.Node is { } node && node.Matches(target))
            {
                return true;
            }
        }

        return false;
    }

    public void Append(TweenNode node)
    {
        Adopt(node, appendCursor);
        // Adopt has just set lastAppendStart to the old cursor, so this adds the part's length to
        // it.
        appendCursor = Math.Max(appendCursor, lastAppendStart + node.TotalDuration);
    }

    public void Join(TweenNode node)
    {
        Adopt(node, lastAppendStart);
        appendCursor = Math.Max(appendCursor, lastAppendStart + node.TotalDuration);
    }

    public void Insert(double time, TweenNode node)
    {
        // Adopt overwrites the join point, so it is put back; a later Join still lines up with the
        // last appended part.
        var appendStart = lastAppendStart;
        Adopt(node, Math.Max(0d, time));
        lastAppendStart = appendStart;
    }

    public void Prepend(TweenNode node)
    {
        // Checked before the shift, so a refused part leaves the timeline as it was.
        CheckCanAdopt(node);
        ShiftAll(node.TotalDuration);
        Adopt(node, 0d);
    }

    public void AppendInterval(float seconds)
    {
        appendCursor += Math.Max(0f, seconds);
        // A trailing interval lengthens the sequence even when nothing follows it.
        Duration = (float)Math.Max(Duration, appendCursor);
    }

    public void InsertCallback(double time, TweenCallback callback)
    {
        var at = Math.Max(0d, time);
        InsertSorted(new SequenceItem(at, null, callback));
        Duration = (float)Math.Max(Duration, at);
    }

    public void AppendCallback(TweenCallback callback) => InsertCallback(appendCursor, callback);

    public override void Release()
    {
        foreach (var item in items)
        {
            if (item.Node is { } node)
            {
                // The sequence owns its parts, so they end and go back to the engine with it.
                node.Kill();
                Engine.Recycle(node);
            }
        }

        items.Clear();
        base.Release();
    }

    protected override void Capture()
    {
    }

    protected override void Apply(int loopIndex, float progress, double loopTime)
    {
        // At a loop's end every part is placed at its own end, whatever the rounding of the sequence's length.
        var local = loopTime >= Duration && progress >= 1f ? double.PositiveInfinity : loopTime;
        var atStart = loopIndex == 0 && progress <= 0f && loopTime <= 0d;
        // Local time running down within one loop means a jump back, except in a backward yoyo
        // loop, where it is normal.
        if (atStart || loopIndex < lastLoop || (loopIndex == lastLoop && local < lastLocal && !IsBackward(loopIndex)))
        {
            // Sent back (rewind or restart): put every part back, then play forward to the target.
            RewindParts();
            lastLoop = 0;
            if (atStart)
            {
                // Nothing is swept here, so callbacks at time 0 wait until the head first moves
                // on.
                return;
            }
        }

        // A long step may skip whole loops; each is swept to its end so that its callbacks still
        // fire.
        while (lastLoop < loopIndex)
        {
            var forward = !IsBackward(lastLoop);
            Sweep(forward ? double.PositiveInfinity : 0d);
            lastLoop++;
            // A yoyo loop begins where the last one ended, so its parts stay in place.
            if (LoopType != LoopType.Yoyo)
            {
                RewindParts();
            }
        }

        Sweep(local);
    }

    private bool Contains(TweenNode node)
    {
        foreach (var item in items)
        {
            if (item.Node == node || item.Node is SequenceNode nested && nested.Contains(node))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Loops count from 0, so in yoyo mode loops 1, 3 and so on run backward.
    /// </summary>
    private bool IsBackward(int loopIndex) => LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    private void Adopt(TweenNode node, double start)
    {
        CheckCanAdopt(node);
        // Taken from the engine and stopped, so that the part moves only when the sequence places
        // it.
        Engine.Detach(node);
        node.Parent = this;
        node.Playing = false;
        lastAppendStart = start;
        InsertSorted(new SequenceItem(start, node, default));
        Duration = (float)Math.Max(Duration, start + node.TotalDuration);
    }

    private void CheckCanAdopt(TweenNode node)
    {
        if (Started)
        {
            throw new InvalidOperationException("A sequence cannot take new parts once it has started.");
        }

        // The nested check keeps a sequence from ending up inside itself, which would make the
        // recursive walks endless.
        if (node == this || node.Parent is not null || node.Started || (node is SequenceNode nested && nested.Contains(this)))
        {
            throw new ArgumentException("Only a fresh top-level tween that is not this sequence can be added to it.", nameof(node));
        }
    }

    private void ShiftAll(double by)
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i] = items[i] with { Start = items[i].Start + by };
        }

        appendCursor += by;
        Duration = (float)(Duration + by);
    }

    private void InsertSorted(SequenceItem item)
    {
        var index = items.Count;
        // Stops at an equal start, so items at the same time keep the order they were added in.
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }

        items.Insert(index, item);
    }

    /// <summary>Moves the play head of the current loop from where it stands to <paramref name="to"/>.</summary>
    private void Sweep(double to)
    {
        var from = lastLocal;
        // The range normally leaves out its starting point, which the previous sweep covered:
        // sweeps 0 to 1 and 1 to 2 fire a callback at 1 once.
        var includeFrom = loopFresh;
        loopFresh = false;
        lastLocal = to;
        if (to >= from)
        {
            // A callback or a part may kill the sequence, so this is checked before each item.
            for (var i = 0; i < items.Count && !Killed; i++)
            {
                var item = items[i];
                if (item.Node is { } node)
                {
                    PlacePart(node, item.Start, to, forward: true);
                }
                else if ((includeFrom ? item.Start >= from : item.Start > from) && item.Start <= to)
                {
                    Engine.Invoke(item.Callback);
                }
            }

            return;
        }

        // Going back, the latest parts are placed first, so the earliest part has the last word on
        // a shared value.
        for (var i = items.Count - 1; i >= 0 && !Killed; i--)
        {
            var item = items[i];
            if (item.Node is { } node)
            {
                PlacePart(node, item.Start, to, forward: false);
            }
            else if (item.Start >= to && item.Start < from)
            {
                Engine.Invoke(item.Callback);
            }
        }
    }

    private static void PlacePart(TweenNode node, double start, double to, bool forward)
    {
        var total = node.TotalDuration;
        // A part starting at 2 with length 3 stands at 2 when the head is at 4, at 0 when it is at
        // 1, and at 3 when it is infinite.
        var position = Math.Clamp(to - start, 0d, total);
        var moved = position != node.Position;
        // A part of length zero has position 0 before and after, so movement alone would never
        // trigger it.
        var reachesZeroLength = forward && to >= start && position >= total && !node.Completed;
        if (moved || reachesZeroLength)
        {
            node.Goto(position);
        }
    }

    private void RewindParts()
    {
        // Reverse order leaves a value shared by several parts at the start of the earliest.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            items[i].Node?.Rewind();
        }

        lastLocal = 0d;
        loopFresh = true;
    }

    private readonly record struct SequenceItem(double Start, TweenNode? Node, TweenCallback Callback);
}
