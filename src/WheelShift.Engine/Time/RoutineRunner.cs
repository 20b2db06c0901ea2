using System.Collections;
using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Time;

/// <summary>
/// Runs timed routines (iterators that yield waits) and delayed calls. A routine runs to its first yield at once, then
/// resumes once per frame after the frame's updates. Yield null for the next frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, a <see cref="SceneOperation"/> or a nested iterator.
/// A routine or call with an owner stops when the owner is destroyed or its object deactivated. Ended entries are kept
/// for the next routine or call, so starting one allocates nothing in steady state (beyond the routine's iterator).
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly Action<Exception, string> onError;
    // Room for the routines and calls a race has waiting at once, made with the world rather than at a race's first.
    private const int Room = 16;

    private readonly List<Entry> entries = new(Room);
    private readonly Stack<Entry> spare = new(Room);
    private long nextId = 1;
    private bool anyStopped;

    internal RoutineRunner(GameTime time, Action<Exception, string> onError)
    {
        this.time = time;
        this.onError = onError;
        while (spare.Count < Room)
        {
            spare.Push(new Entry());
        }
    }

    /// <summary>The number of routines and delayed calls still waiting.</summary>
    public int ActiveCount => entries.Count - entries.Count(static entry => entry.Stopped);

    /// <summary>Starts a routine, running it to its first yield now.</summary>
    public RoutineHandle Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var entry = Rent(owner);
        entry.Stack.Push(routine);
        entries.Add(entry);
        Advance(entry);
        return new RoutineHandle(entry.Id);
    }

    /// <summary>Calls <paramref name="action"/> after a delay in game time, or in real time when <paramref name="realtime"/>.</summary>
    public RoutineHandle Delay(float seconds, Action action, bool realtime = false, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var entry = Rent(owner);
        entry.Callback = action;
        entry.Realtime = realtime;
        entry.ResumeAt = Now(realtime) + Math.Max(0f, seconds);
        entries.Add(entry);
        return new RoutineHandle(entry.Id);
    }

    /// <summary>Whether the routine or call named by the handle is still waiting.</summary>
    public bool IsRunning(RoutineHandle handle) => handle.IsValid && entries.Exists(e => e.Id == handle.Id && !e.Stopped);

    /// <summary>Stops a routine or delayed call; stopping one that has ended does nothing.</summary>
    public void Stop(RoutineHandle handle)
    {
        foreach (var entry in entries)
        {
            if (entry.Id == handle.Id)
            {
                MarkStopped(entry);
            }
        }
    }

    /// <summary>Stops every routine and delayed call of an owner.</summary>
    public void StopAll(Component owner)
    {
        foreach (var entry in entries)
        {
            if (entry.Owner == owner)
            {
                MarkStopped(entry);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during the pass wait for the next frame.</summary>
    internal void Update()
    {
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Stopped)
            {
                continue;
            }

            if (entry.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                MarkStopped(entry);
                continue;
            }

            if (IsWaitOver(entry))
            {
                Advance(entry);
            }
        }

        if (anyStopped)
        {
            RemoveStopped();
            anyStopped = false;
        }
    }

    private Entry Rent(Component? owner)
    {
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Begin(nextId++, owner);
        return entry;
    }

    // Takes the ended entries out, keeping the order of the rest, and keeps them for reuse without their references.
    private void RemoveStopped()
    {
        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Stopped)
            {
                entry.Begin(0, null);
                spare.Push(entry);
            }
            else
            {
                entries[kept++] = entry;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    private double Now(bool realtime) => realtime ? time.RealSeconds : time.GameSeconds;

    private bool IsWaitOver(Entry entry)
    {
        if (entry.ResumeAt is { } at)
        {
            return Now(entry.Realtime) >= at;
        }

        return entry.Waiting switch
        {
            WaitUntil until => until.IsSatisfied,
            SceneOperation operation => operation.IsDone,
            _ => true,
        };
    }

    private void Advance(Entry entry)
    {
        entry.ResumeAt = null;
        entry.Waiting = null;
        if (entry.Callback is { } callback)
        {
            MarkStopped(entry);
            Guard(callback, entry);
            return;
        }

        while (entry.Stack.Count > 0 && !entry.Stopped)
        {
            var top = entry.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                MarkStopped(entry);
                onError(exception, entry.Owner?.GetType().Name ?? "routine");
                return;
            }

            if (!moved)
            {
                entry.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    entry.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    entry.Realtime = false;
                    entry.ResumeAt = time.GameSeconds + wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    entry.Realtime = true;
                    entry.ResumeAt = time.RealSeconds + wait.Seconds;
                    break;
                default:
                    entry.Waiting = top.Current;
                    break;
            }

            return;
        }

        MarkStopped(entry);
    }

    private void Guard(Action callback, Entry entry)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            onError(exception, entry.Owner?.GetType().Name ?? "delayed call");
        }
    }

    private void MarkStopped(Entry entry)
    {
        if (!entry.Stopped)
        {
            entry.Stopped = true;
            anyStopped = true;
        }
    }

    private sealed class Entry
    {
        public long Id { get; private set; }

        public Component? Owner { get; private set; }

        public Stack<IEnumerator> Stack { get; } = new();

        public Action? Callback { get; set; }

        public bool Realtime { get; set; }

        public double? ResumeAt { get; set; }

        public object? Waiting { get; set; }

        public bool Stopped { get; set; }

        /// <summary>Makes the entry new under <paramref name="id"/>: nothing to run, no wait, not stopped.</summary>
        public void Begin(long id, Component? owner)
        {
            Id = id;
            Owner = owner;
            Stack.Clear();
            Callback = null;
            Realtime = false;
            ResumeAt = null;
            Waiting = null;
            Stopped = false;
        }
    }
}
