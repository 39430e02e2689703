namespace TurfGuess.Platform;

/// <summary>Opens a link in the system's browser or store. Callers go through <see cref="Application.OpenURL"/>, which checks the link first.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an absolute http(s) link; false when nothing could open it.</summary>
    bool Open(string url);

    /// <summary>
    /// Opens the link and tells <paramref name="done"/> on the main loop whether it opened; an
    /// opener that learns only later (a helper program's exit status) answers then.
    /// </summary>
    void Open(string url, Action<bool> done) => done(Open(url));
}
