using System.Collections;

namespace TurfGuess.Platform;

/// <summary>
/// Log lines collected from <see cref="Log.Collect"/> until disposed: <c>using var log = Log.Collect();</c>
/// stops the capture however the block ends.
/// </summary>
public sealed class LogCapture : IReadOnlyList<LogLine>, IDisposable
{
    readonly List<LogLine> lines;

    internal LogCapture(List<LogLine> lines) => this.lines = lines;

    public int Count => lines.Count;
    public LogLine this[int index] => lines[index];
    public IEnumerator<LogLine> GetEnumerator() => lines.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose() => Log.StopCapture(lines);
}
