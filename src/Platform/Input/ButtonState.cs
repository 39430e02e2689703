namespace TurfGuess.Platform;

/// <summary>
/// One button or key: the live state the backend reports, and the state seen during a frame.
/// Changes between two frames queue up and play out one per frame, so a press and release that
/// both land before a frame still read as down in one frame and up in the next.
/// </summary>
internal struct ButtonState
{
    bool live;
    uint queue;
    int queued;

    public bool Held;
    public bool Down;
    public bool Up;

    public void Set(bool held)
    {
        if (held == live) return;
        live = held;
        // A full queue drops its last change together with this one (they cancel out), so the
        // state after the queue has played out still matches the live one.
        if (queued == 32) queued--;
        else
        {
            if (held) queue |= 1u << queued;
            else queue &= ~(1u << queued);
            queued++;
        }
    }

    public void BeginFrame()
    {
        Down = Up = false;
        if (queued == 0) return;
        var e = (queue & 1u) != 0;
        queue >>= 1;
        queued--;
        Held = e;
        Down = e;
        Up = !e;
    }
}
