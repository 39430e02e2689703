namespace TurfGuess.Platform;

/// <summary>What the engine needs of a platform: input at the start of a frame, a picture at its end.</summary>
public interface IPlatformBackend
{
    /// <summary>Frame step 1: read pointer, keys and window events into <see cref="Input"/>.</summary>
    void PollInput();

    /// <summary>Frame step 7: draw the scenes and the UI, then present.</summary>
    void Render();
}

/// <summary>No window, no audio: input comes only from scripts.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public int RenderedFrames { get; private set; }
    public void PollInput() { }
    public void Render() => RenderedFrames++;
}
