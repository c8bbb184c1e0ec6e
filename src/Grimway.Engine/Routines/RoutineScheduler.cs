/*
 * Drives iterators and timed actions from a pair of lists and the game clock. Starting a routine
 * may run it at once; if it still has work it goes to the pending list, which Tick moves into the
 * active list before its pass, so routines started during a pass wait for the next one. Tick steps
 * a routine once its wait is due, and Advance then runs the iterator to its next wait. Stopping
 * only clears IsRunning; the next Tick drops the entry.
 */
using System.Collections;

namespace Grimway.Engine;

/// <summary>
/// Runs routines once per frame after the behaviours' Update. A routine belongs to a behaviour and stops
/// when that behaviour is disabled or destroyed. Repeating actions run without allocating per pass.
/// An exception in a routine is logged; a repeating action keeps its cadence, an iterator ends.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _active = new();
    private readonly List<Routine> _added = new();
    private readonly GameClock _clock;

    public RoutineScheduler(GameClock clock) => _clock = clock;

    /// <summary>
    /// Includes stopped routines until a Tick removes them.
    /// </summary>
    public int Count => _active.Count + _added.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine { Owner = owner, IsRunning = true };
        r.Stack.Push(body);
        // Like a first frame: the body runs up to its first yield at once.
        Advance(r);
        // A body that finished or threw before its first wait is never listed, but the caller
        // still gets its Routine.
        if (r.IsRunning) _added.Add(r);
        return r;
    }

    /// <summary>
    /// A negative interval means one run only. With delay 0 and interval 0.5 at time 10, the action
    /// runs now and again at 10.5.
    /// </summary>
    public Routine StartRepeating(Behaviour owner, Action action, float delay, float interval, bool unscaled)
    {
        var r = new Routine { Owner = owner, IsRunning = true, Repeat = action, Interval = interval, Unscaled = unscaled };
        float now = unscaled ? _clock.UnscaledTime : _clock.Time;
        if (delay <= 0f)
        {
            RunRepeat(r);
            if (interval < 0f) r.IsRunning = false;
            r.ResumeAt = now + Math.Max(interval, 0f);
        }
        else r.ResumeAt = now + delay;
        r.ResumeUnscaled = unscaled;
        if (r.IsRunning) _added.Add(r);
        return r;
    }

    public void Stop(Routine r) => r.IsRunning = false;

    public void StopAll(Behaviour owner, bool onlyWhileDisabled)
    {
        _ = onlyWhileDisabled;
        for (int i = 0; i < _active.Count; i++) if (ReferenceEquals(_active[i].Owner, owner)) _active[i].IsRunning = false;
        for (int i = 0; i < _added.Count; i++) if (ReferenceEquals(_added[i].Owner, owner)) _added[i].IsRunning = false;
    }

    public void Tick()
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        // Survivors are packed to the front in place, keeping their order; the tail is cut after
        // the loop.
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var r = _active[i];
            if (r.IsRunning && (r.Owner is null || !r.Owner.IsDestroyed)) Step(r);
            if (r.IsRunning) _active[w++] = r;
        }
        _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>
    /// Checks a condition first, then a frame target (0 means none), then time. The first two are
    /// cleared once met, or they would mask the next wait.
    /// </summary>
    private bool Due(Routine r)
    {
        if (r.ResumeWhen != null)
        {
            bool ok;
            try { ok = r.ResumeWhen(); }
            catch (Exception e) { Log.Exception(e, "routine wait condition"); r.IsRunning = false; return false; }
            if (!ok) return false;
            r.ResumeWhen = null;
            return true;
        }
        if (r.ResumeFrame > 0)
        {
            if (_clock.FrameCount < r.ResumeFrame) return false;
            r.ResumeFrame = 0;
            return true;
        }
        float now = r.ResumeUnscaled ? _clock.UnscaledTime : _clock.Time;
        // The small tolerance keeps float rounding from delaying a routine by a frame.
        return now + 1e-5f >= r.ResumeAt;
    }

    private void Step(Routine r)
    {
        if (!Due(r)) return;
        if (r.Repeat != null)
        {
            RunRepeat(r);
            if (r.Interval < 0f) { r.IsRunning = false; return; }
            // keep the cadence; a long stall runs one pass, not a burst
            float now = r.Unscaled ? _clock.UnscaledTime : _clock.Time;
            // Due at 10 with interval 0.5: at 10.1 the next run is 10.5; at 12 it is 12.5.
            // Interval 0 runs on every Tick.
            r.ResumeAt += r.Interval;
            if (r.ResumeAt <= now) r.ResumeAt = now + r.Interval;
            return;
        }
        Advance(r);
    }

    private static void RunRepeat(Routine r)
    {
        try { r.Repeat!(); }
        catch (Exception e) { Log.Exception(e, "repeating routine of " + (r.Owner?.GetType().Name ?? "?")); }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.IsRunning = false; return; }
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, "routine of " + (r.Owner?.GetType().Name ?? "?"));
                // Ends the whole stack: outer iterators do not resume after a nested one throws.
                r.IsRunning = false;
                return;
            }
            // A finished nested iterator hands back to its parent in the same call, without
            // costing a frame.
            if (!moved) { r.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
                case WaitSeconds ws:
                    r.ResumeUnscaled = false;
                    r.ResumeAt = _clock.Time + ws.Duration;
                    return;
                case WaitUnscaled wu:
                    r.ResumeUnscaled = true;
                    r.ResumeAt = _clock.UnscaledTime + wu.Duration;
                    return;
                case WaitFrames wf:
                    // Zero or negative counts still wait one frame.
                    r.ResumeFrame = _clock.FrameCount + Math.Max(1, wf.Count);
                    return;
                case WaitUntil wu2:
                    r.ResumeWhen = wu2.Condition;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Routine other:
                    // Also resumes when the other routine was stopped or failed, not only when it
                    // completed.
                    r.ResumeWhen = () => !other.IsRunning;
                    return;
                default:
                    r.ResumeFrame = _clock.FrameCount + 1;
                    return;
            }
        }
    }
}
