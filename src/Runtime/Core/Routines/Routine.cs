using System.Collections;

namespace HideAndSmash.Runtime;

/// <summary>
/// A cooperative routine owned by a component, resumed by the frame loop after Update.
/// Yield null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitWhile"/>, an <see cref="AsyncOperation"/>, another <see cref="Routine"/> or a nested IEnumerator
/// (run inline). It stops when stopped, when its body ends, or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double waitUntil;
    internal object? waitTarget;
    // A "next frame" wait set during frame N resumes in frame N + 1, also when the routine was started before
    // this frame's routine pass (in Update or Start).
    private int readyFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the body ends or the routine is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        MarkStopped();
        Owner.ForgetRoutine(this);
    }

    internal void MarkStopped()
    {
        IsRunning = false;
        stack.Clear();
        waitTarget = null;
    }

    /// <summary>Runs the body until its next wait. Returns false when finished.</summary>
    internal bool Advance(Clock clock)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner} failed: {e}");
                Stop();
                return false;
            }
            if (!IsRunning) return false;
            if (!moved) { stack.Pop(); continue; }
            if (SetWait(top.Current, clock)) return true;
        }
        if (IsRunning) Stop();
        return false;
    }

    private bool SetWait(object? yielded, Clock clock)
    {
        waitTarget = null;
        switch (yielded)
        {
            case null: waitKind = WaitKind.NextFrame; readyFrame = clock.NextFrame; return true;
            case WaitForSeconds w: waitKind = WaitKind.Scaled; waitUntil = clock.Time + w.Seconds; return true;
            case WaitForSecondsRealtime w: waitKind = WaitKind.Real; waitUntil = clock.RealTime + w.Seconds; return true;
            case WaitUntil w: waitKind = WaitKind.Until; waitTarget = w.Condition; return true;
            case WaitWhile w: waitKind = WaitKind.While; waitTarget = w.Condition; return true;
            case WaitForEndOfFrame: waitKind = WaitKind.NextFrame; readyFrame = clock.NextFrame; return true;
            case AsyncOperation op: waitKind = WaitKind.Operation; waitTarget = op; return true;
            case Routine r: waitKind = WaitKind.Routine; waitTarget = r; return true;
            case IEnumerator nested: stack.Push(nested); return false;
            default: waitKind = WaitKind.NextFrame; readyFrame = clock.NextFrame; return true;
        }
    }

    internal bool IsReady(Clock clock) => waitKind switch
    {
        WaitKind.NextFrame => clock.FrameCount >= readyFrame,
        WaitKind.Scaled => clock.Time >= waitUntil - 1e-6,
        WaitKind.Real => clock.RealTime >= waitUntil - 1e-6,
        WaitKind.Until => ((Func<bool>)waitTarget!)(),
        WaitKind.While => !((Func<bool>)waitTarget!)(),
        WaitKind.Operation => ((AsyncOperation)waitTarget!).IsDone,
        WaitKind.Routine => !((Routine)waitTarget!).IsRunning,
        _ => true,
    };

    internal enum WaitKind { NextFrame, Scaled, Real, Until, While, Operation, Routine }
}
