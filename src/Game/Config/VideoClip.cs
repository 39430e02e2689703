namespace VeltraneInteractive.QuorKit.Settings;

/// <summary>A house video advertisement: the name of a video file shipped with the game.</summary>
public sealed class VideoClip
{
    public VideoClip(string name) => Name = name;

    public string Name { get; }
}
