namespace TurfGuess.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No connection, no answer in time, or the request was aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx.</summary>
    ProtocolError,

    /// <summary>The reply could not be taken in (too large, broken off).</summary>
    DataProcessingError,
}
