/*
 * Drives one value of a target. Setup arms the node and must come before SetStart and SetPunch,
 * because it clears both options. Capture then fixes start, end and change, and Apply turns each
 * position into a value for the setter. Release drops the target and delegates, so a pooled node
 * keeps none of them alive.
 */
namespace WheelShift.Engine.Tweens;

/// <summary>
/// A tween of one value of a target through a getter and a setter. The change is fixed when the tween starts: the end
/// minus the start, or the end itself in relative mode. A punch swings around the start by the change and returns.
/// </summary>
internal sealed class PropertyTween<TTarget, TValue, TMath> : TweenNode
    where TTarget : class
    where TMath : struct, ITweenMath<TValue>
{
    private TTarget target = null!;
    private Func<TTarget, TValue>? getter;
    private Action<TTarget, TValue> setter = null!;
    private TValue start = default!;
    private TValue end = default!;
    private TValue change = default!;
    private bool hasStart;
    private bool isPunch;
    private int vibrato;
    private float elasticity;

    public void Setup(TTarget tweenTarget, Func<TTarget, TValue>? get, Action<TTarget, TValue> set, TValue endValue)
    {
        target = tweenTarget;
        getter = get;
        setter = set;
        end = endValue;
        hasStart = false;
        isPunch = false;
    }

    public void SetStart(TValue startValue)
    {
        start = startValue;
        hasStart = true;
    }

    public void SetPunch(int oscillations, float backSwing)
    {
        isPunch = true;
        vibrato = oscillations;
        elasticity = backSwing;
    }

    public override void Rewind()
    {
        base.Rewind();
        // Nothing has been captured yet, but an explicit start is already known and can be shown.
        if (!Started && hasStart)
        {
            Set(start);
        }
    }

    public override void Release()
    {
        base.Release();
        target = null!;
        getter = null;
        setter = null!;
        start = default!;
        end = default!;
        change = default!;
    }

    protected override void Capture()
    {
        if (!hasStart)
        {
            // A null getter is only valid when SetStart supplied the start.
            start = getter!(target);
        }

        if (isPunch)
        {
            // A punch gets its strength through the end value; it finishes where it began.
            change = end;
            end = start;
        }
        else if (Relative)
        {
            change = end;
            // With start 10 and end 5 the change is 5 and the end becomes 15.
            end = TMath.Advance(start, change, 1f);
        }
        else
        {
            change = TMath.Difference(start, end);
        }
    }

    protected override void Apply(int loopIndex, float progress, double loopTime)
    {
        var share = isPunch ? PunchCurve.Evaluate(progress, vibrato, elasticity) : Easing.Evaluate(Ease, progress, Overshoot);
        // Each finished incremental loop adds one whole change: start 0, change 10, loop index 2
        // and share 0.5 give 25.
        var loops = LoopType == LoopType.Incremental ? loopIndex : 0;
        TValue value;
        // The exact ends skip the arithmetic, so no rounding creeps in.
        if (loops == 0 && share == 0f)
        {
            value = start;
        }
        else if (loops == 0 && share == 1f)
        {
            value = end;
        }
        else
        {
            value = TMath.Advance(start, change, loops + share);
        }

        Set(value);
    }

    private void Set(TValue value)
    {
        try
        {
            setter(target, value);
        }
        catch (Exception exception)
        {
            // A throwing setter ends this tween instead of breaking the caller's update.
            Kill();
            Engine.ReportSetterFailure(exception, target);
        }
    }
}
