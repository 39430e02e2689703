using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Opens the sound device with the sound libraries' own error output held back: without a
/// device, ALSA writes some 36 lines to stderr and raylib one more, where the game promises
/// one line of its own.
/// </summary>
internal static unsafe class QuietAudioOpen
{
    /// <summary>The raylib log level the backend runs at (warnings and errors).</summary>
    public const TraceLogLevel BackendLogLevel = TraceLogLevel.Warning;

    /// <summary>
    /// The sound server's buffer for the game's stream, in milliseconds asked (the server keeps
    /// three quarters of it, 30 ms). Left to itself it starts at 12–19 ms and runs dry whenever the
    /// machine is busy for longer; 30 ms rides that out while a click still reaches the device
    /// within about 40 ms (one mixer period, this buffer and the device's own few milliseconds).
    /// </summary>
    public const string PulseLatencyMs = "40";

    public static void InitAudioDevice()
    {
        // A value the player set stays; libpulse reads it from the C environment, not .NET's copy.
        if (OperatingSystem.IsLinux()) SetEnvIfUnset("PULSE_LATENCY_MSEC", PulseLatencyMs);
        var alsa = SetAlsaHandler(&Silent);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(BackendLogLevel);
            // Back to ALSA's own handler: later errors of a working device are worth seeing.
            if (alsa) SetAlsaHandler(null);
        }
    }

    // The sound library loads the same libasound by name, so a handler set here is the one it uses.
    static bool SetAlsaHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return false;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)set)((IntPtr)handler);
        return true;
    }

    static void SetEnvIfUnset(string name, string value)
    {
        try
        {
            _ = setenv(name, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc")]
    static extern int setenv(string name, string value, int overwrite);

    // ALSA's handler is variadic; the fixed arguments are all it needs to ignore.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Silent(IntPtr file, int line, IntPtr function, int err, IntPtr format)
    {
    }
}
