using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.Shared;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>
/// Base of the kit tests: every process-wide value starts fresh, the data folder and the resource
/// folder are empty temporary folders, and the log is captured.
/// </summary>
public abstract class KitTest : IDisposable
{
    protected readonly HeadlessHost Host;
    protected readonly string DataDir;
    protected readonly string ResourceDir;
    protected readonly List<LogLine> Logs;

    protected KitTest()
    {
        var root = Path.Combine(Path.GetTempPath(), "turfguess-kit-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(root, "data");
        ResourceDir = Path.Combine(root, "resources");
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ResourceDir);
        Host = new HeadlessHost();
        Application.persistentDataPath = DataDir;
        Resources.DataRoot = ResourceDir;
        Logs = Log.Capture();
    }

    /// <summary>Ships a settings asset with this JSON text (in the test's resource folder).</summary>
    protected void ShipSettings(string json)
    {
        var path = Path.Combine(ResourceDir, QuorSettings.ResourceName + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    /// <summary>Uses the settings asset the game ships.</summary>
    protected static void UseShippedResources() => Resources.DataRoot = Resources.DefaultDataRoot;

    public virtual void Dispose()
    {
        Log.StopCapture();
        Engine.Reset();
        try { Directory.Delete(Path.GetDirectoryName(DataDir)!, true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
