/*
 * Steps enumerators through their waits on behalf of behaviours. Start runs a sequence to its
 * first wait at once; after that Tick asks Ready whether the wait is over and lets Advance run on
 * to the next one. Stopping or finishing only flags a sequence, and the list is swept at the end
 * of Tick, so sequences can stop themselves or others while the list is being walked.
 */
using System.Collections;

namespace TurfGuess.Platform;

/// <summary>Resumes timed sequences once a frame, after the per-frame calls.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();
    bool anyStopped;

    /// <summary>
    /// Includes ended sequences until the next Tick sweeps them out.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner.destroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Timed sequence not started: '{owner.GameObject.Name}' is inactive or destroyed.");
            return new Coroutine(owner, routine) { IsDone = true, Stopped = true };
        }
        var co = new Coroutine(owner, routine) { StartedFrame = Time.frameCount };
        // Listed before its first step, so a StopAll called from inside that step finds it.
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.Stopped = true;
        co.IsDone = true;
        anyStopped = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (co.Owner == owner) Stop(co);
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (co.Owner.GameObject == go) Stop(co);
    }

    public void Clear()
    {
        running.Clear();
        anyStopped = false;
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started this frame wait for the next.</summary>
    public void Tick()
    {
        // The count is taken once: sequences started by a resumed one are appended past it and
        // left for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone || co.StartedFrame == Time.frameCount) continue;
            if (!Ready(co)) continue;
            var mark = FrameProbe.Mark();
            Advance(co);
            // Call does not test whether the probe is on, so a zero mark has to be filtered out
            // here.
            if (mark != 0) FrameProbe.Call(co.Owner, "sequence", mark);
        }
        if (anyStopped)
        {
            running.RemoveAll(static c => c.IsDone);
            anyStopped = false;
        }
    }

    /// <summary>
    /// Timed waits count down here, so this must run only once per sequence per frame.
    /// </summary>
    static bool Ready(Coroutine co)
    {
        switch (co.Kind)
        {
            case Coroutine.WaitKind.Frame:
                return true;
            case Coroutine.WaitKind.Scaled:
                co.Timer -= Time.deltaTime;
                // The tolerance absorbs rounding in the countdown. A wait of 0.05 with frames of
                // 0.02 leaves 0.03, 0.01, then −0.01, and ends on the third frame; the overshoot
                // is not carried into the next wait.
                return co.Timer <= 1e-5f;
            case Coroutine.WaitKind.Realtime:
                co.Timer -= Time.unscaledDeltaTime;
                return co.Timer <= 1e-5f;
            case Coroutine.WaitKind.Until:
                return Check(co, co.Condition!, true);
            case Coroutine.WaitKind.While:
                return Check(co, co.Condition!, false);
            case Coroutine.WaitKind.Async:
                return co.Awaited!.IsDone;
            default:
                return true;
        }
    }

    static bool Check(Coroutine co, Func<bool> condition, bool wanted)
    {
        try
        {
            return condition() == wanted;
        }
        catch (Exception e)
        {
            Engine.ReportException(e, co.Owner, "a timed sequence's condition");
            // A throwing condition counts as met, so the sequence moves on instead of reporting
            // the same error every frame.
            return true;
        }
    }

    void Advance(Coroutine co)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = co.Current.MoveNext();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, co.Owner, "a timed sequence");
                // Ends the whole sequence: enumerators waiting in Parents are not resumed.
                Finish(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                if (co.Parents is { Count: > 0 })
                {
                    co.Current = co.Parents.Pop();
                    // The parent continues in the same frame its nested enumerator ended, with no
                    // extra wait.
                    continue;
                }
                Finish(co);
                return;
            }
            switch (co.Current.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.Scaled;
                    co.Timer = w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.Realtime;
                    co.Timer = r.Seconds;
                    return;
                case WaitUntil u:
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Condition = u.Condition;
                    return;
                case WaitWhile w:
                    co.Kind = Coroutine.WaitKind.While;
                    co.Condition = w.Condition;
                    return;
                // A yielded Coroutine lands here and is polled through IsDone, whereas a bare
                // enumerator is run as part of this sequence.
                case IAsyncWait a:
                    co.Kind = Coroutine.WaitKind.Async;
                    co.Awaited = a;
                    return;
                case IEnumerator nested:
                    (co.Parents ??= new Stack<IEnumerator>()).Push(co.Current);
                    co.Current = nested;
                    // The nested enumerator takes its first step immediately.
                    continue;
                default:
                    // Any other yielded value waits one frame, like null.
                    co.Kind = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }

    void Finish(Coroutine co)
    {
        co.IsDone = true;
        anyStopped = true;
    }
}
