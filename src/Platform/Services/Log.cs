namespace TurfGuess.Platform;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Lines go to the console sink unless a test captures them.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static List<LogLine>? captured;

    /// <summary>When false (the default) lines are also written to standard error.</summary>
    public static bool Quiet { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            captured?.Add(new LogLine(level, message));
            if (!Quiet)
                Console.Error.WriteLine(level switch
                {
                    LogLevel.Warning => "[warn] ",
                    LogLevel.Error => "[error] ",
                    _ => "[info] ",
                } + message);
        }
    }

    /// <summary>Starts collecting every line from now on; returns the live list.</summary>
    public static List<LogLine> Capture()
    {
        lock (Gate)
        {
            captured = new List<LogLine>();
            return captured;
        }
    }

    public static void StopCapture()
    {
        lock (Gate) captured = null;
    }

    /// <summary>Starts collecting; disposing the result stops (use it in a <c>using</c>).</summary>
    public static LogCapture Collect() => new(Capture());

    /// <summary>Stops the capture only if it is still this one (a later capture stays on).</summary>
    internal static void StopCapture(List<LogLine> lines)
    {
        lock (Gate)
            if (ReferenceEquals(captured, lines)) captured = null;
    }

    /// <summary>No capture, lines to standard error (an engine reset).</summary>
    internal static void Reset()
    {
        lock (Gate) captured = null;
        Quiet = false;
    }
}
