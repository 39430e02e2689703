using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The live sound: one raylib audio stream whose callback (on the sound library's own thread)
/// asks the engine's software mixer for every buffer the device wants, so the player hears
/// exactly what <c>--render-audio</c> writes. The main thread only posts the sources' state once
/// a frame. Without a device it stays silent (one log line); with a recording asked for, a
/// clock thread then pulls the mix in real time instead, so the recording still holds what a
/// device would have played.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>
    /// raylib pans a stream to the middle with a sine law (0.6875 on each side of a stereo
    /// device); this gain undoes it, so the device gets the mix at the level the render has.
    /// </summary>
    public const float CentrePanGain = 16f / 11f;

    // raylib's callback has no user pointer: the stream playing now, for the callback to find.
    static volatile AudioPlayer? live;

    readonly AudioMixdown mixdown = new(Synth.SampleRate);
    readonly AudioRecording? recording;
    readonly string? recordPath;
    readonly AudioStream stream;
    readonly bool streaming;
    readonly AudioClockFeed? clock;
    int failures;

    public bool Ready { get; }

    public AudioPlayer(bool enabled, string? recordPath = null)
    {
        this.recordPath = recordPath;
        if (recordPath is not null) recording = new AudioRecording(Synth.SampleRate);
        if (enabled)
        {
            QuietAudioOpen.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
            if (!Ready) Log.Warning("No audio device opened; the game runs silently.");
        }
        if (Ready)
        {
            stream = Raylib.LoadAudioStream((uint)Synth.SampleRate, 32, 1);
            streaming = Raylib.IsAudioStreamValid(stream);
            if (streaming)
            {
                live = this;
                Raylib.SetAudioStreamCallback(stream, &Fill);
                Raylib.SetAudioStreamVolume(stream, CentrePanGain);
                Raylib.PlayAudioStream(stream);
            }
            else Log.Warning("The audio stream could not be opened; the game runs silently.");
        }
        if (!streaming && recording is not null)
        {
            clock = new AudioClockFeed(Deliver, Synth.SampleRate);
        }
    }

    /// <summary>Whether anything takes the mix (a device or a recording).</summary>
    bool Mixing => streaming || clock is not null;

    /// <summary>Main thread, once a frame: the sources' state for the mixer.</summary>
    public void Post()
    {
        if (Mixing) mixdown.Post();
    }

    void Deliver(Span<float> buffer)
    {
        try
        {
            mixdown.Mix(buffer);
            recording?.Append(buffer);
        }
        catch (Exception e)
        {
            // Nothing may escape into the sound library's thread; a fault is silence, said once.
            buffer.Clear();
            if (Interlocked.Increment(ref failures) == 1) Log.Error($"The audio mixer failed ({e.GetType().Name}: {e.Message}); sound stops.");
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* data, uint frames)
    {
        if (!raised)
        {
            raised = true;
            RaiseThisThread();
        }
        var span = new Span<float>(data, (int)frames);
        if (live is { } player) player.Deliver(span);
        else span.Clear();
    }

    [ThreadStatic] static bool raised;

    /// <summary>
    /// The sound library's thread runs at the normal share of the machine; on a loaded machine it
    /// then misses its turn by tens of milliseconds and the device runs dry. Where the system
    /// allows it, it gets the sound server's own nice level; elsewhere nothing changes.
    /// </summary>
    static void RaiseThisThread()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = setpriority(0, (uint)gettid(), -11);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setpriority(int which, uint who, int prio);

    [DllImport("libc")]
    static extern int gettid();

    public void Dispose()
    {
        clock?.Dispose();
        if (streaming)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            live = null;
        }
        if (Ready) Raylib.CloseAudioDevice();
        if (recording is not null && recordPath is not null) WriteRecording(recording, recordPath);
    }

    static void WriteRecording(AudioRecording recording, string path)
    {
        try
        {
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write)) recording.WriteWav(file);
            Log.Info(FormattableString.Invariant($"Audio recorded to {path} ({recording.Length / (double)recording.SampleRate:0.00} s)."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the audio recording to '{path}': {e.Message}");
        }
    }
}
