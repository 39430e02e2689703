namespace TurfGuess.Platform;

/// <summary>Opens a link in the system's browser or store. Callers go through <see cref="Application.OpenURL"/>, which checks the link first.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an absolute http(s) link; false when nothing could open it.</summary>
    bool Open(string url);
}
