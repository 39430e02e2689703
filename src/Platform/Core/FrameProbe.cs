using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace TurfGuess.Platform;

/// <summary>The parts a frame's time is split into when the probe is on.</summary>
public enum FramePhase
{
    /// <summary>Input, physics steps, behaviours, sequences, destroys and scene loads.</summary>
    Update,
    /// <summary>The world's draw calls (the software renderer shades vertices and bins triangles inside them).</summary>
    Scene,
    /// <summary>The UI's draw calls.</summary>
    Ui,
    /// <summary>The end of the frame: the remaining raster, the present and the frame cap's wait.</summary>
    End,
}

/// <summary>
/// Finding slow frames: while <see cref="On"/>, each frame's time is split into its phases and
/// the work that happened in it is noted by name (a capture, a mesh upload ...), together with
/// the collections and the bytes the frame allocated. Off, every call is one flag test.
/// </summary>
public static class FrameProbe
{
    static readonly double[] phaseMs = new double[4];
    static readonly double[] phaseCpuMs = new double[4];
    static double cpuStart;
    static readonly List<(string What, long Amount)> notes = new();
    static readonly List<(string What, double Ms)> partNotes = new();
    static readonly int[] collections = new int[3];
    static long allocated;
    static long jitCount;
    static TimeSpan jitTime;
    static long phaseStart;

    public static bool On { get; private set; }

    public static void Start()
    {
        On = true;
        BeginFrame();
    }

    public static void Stop()
    {
        On = false;
        notes.Clear();
        partNotes.Clear();
    }

    /// <summary>Counts <paramref name="amount"/> of <paramref name="what"/> against this frame (one note per name).</summary>
    public static void Note(string what, long amount = 1)
    {
        if (!On) return;
        for (var i = 0; i < notes.Count; i++)
        {
            if (!ReferenceEquals(notes[i].What, what) && notes[i].What != what) continue;
            notes[i] = (what, notes[i].Amount + amount);
            return;
        }
        notes.Add((what, amount));
    }

    /// <summary>Starts timing a phase; <see cref="EndPhase"/> adds the time since to it.</summary>
    public static void BeginPhase()
    {
        if (!On) return;
        phaseStart = Stopwatch.GetTimestamp();
        cpuStart = ThreadCpuMs();
    }

    public static void EndPhase(FramePhase phase)
    {
        if (!On) return;
        var now = Stopwatch.GetTimestamp();
        phaseMs[(int)phase] += (now - phaseStart) * 1000.0 / Stopwatch.Frequency;
        phaseStart = now;
        var cpu = ThreadCpuMs();
        phaseCpuMs[(int)phase] += cpu - cpuStart;
        cpuStart = cpu;
    }

    /// <summary>The phase's time on this thread's own clock: what it did itself, without the waits and the time other processes had the core.</summary>
    public static double PhaseCpuMs(FramePhase phase) => phaseCpuMs[(int)phase];

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults;
        public long Swaps, BlockIn, BlockOut, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    static extern int GetUsage(int who, out Usage usage);

    /// <summary>This thread's page faults and involuntary switches so far (Linux; 0 elsewhere).</summary>
    static (long Faults, long Switches, double SystemMs) ThreadUsage()
    {
        if (!threadClock) return (0, 0, 0);
        const int Thread = 1;
        return GetUsage(Thread, out var u) == 0 ? (u.MinorFaults + u.MajorFaults, u.InvoluntarySwitches, u.SystemSeconds * 1000.0 + u.SystemMicros / 1000.0) : (0, 0, 0);
    }

    static (long Faults, long Switches, double SystemMs) usageStart;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    static readonly bool threadClock = OperatingSystem.IsLinux();

    /// <summary>This thread's CPU time (Linux; 0 elsewhere).</summary>
    static double ThreadCpuMs()
    {
        if (!threadClock) return 0;
        const int ThreadCpuTimeClock = 3;
        return ClockGetTime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
    }

    /// <summary>A time stamp for <see cref="Part"/> (0 while off).</summary>
    public static long Mark() => On ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Notes the time since <paramref name="since"/> under <paramref name="what"/> when it reached a millisecond; returns a new mark.</summary>
    public static long Part(string what, long since)
    {
        if (!On) return 0;
        var now = Stopwatch.GetTimestamp();
        var ms = (now - since) * 1000.0 / Stopwatch.Frequency;
        if (ms >= 1.0) partNotes.Add((what, ms));
        return now;
    }

    /// <summary>Notes a piece of work named <paramref name="what"/> and <paramref name="detail"/> that took a millisecond or more; returns a new mark.</summary>
    public static long Part(string what, string? detail, long since)
    {
        if (!On) return 0;
        var now = Stopwatch.GetTimestamp();
        var ms = (now - since) * 1000.0 / Stopwatch.Frequency;
        if (ms >= 1.0) partNotes.Add(($"{what}.{detail}", ms));
        return now;
    }

    /// <summary>Notes one behaviour call that took a millisecond or more, by type and hook.</summary>
    public static void Call(object owner, string hook, long since)
    {
        var ms = (Stopwatch.GetTimestamp() - since) * 1000.0 / Stopwatch.Frequency;
        if (ms >= 1.0) partNotes.Add(($"{owner.GetType().Name}.{hook}", ms));
    }

    public static double PhaseMs(FramePhase phase) => phaseMs[(int)phase];

    /// <summary>What the frame so far did, as one line's tail: phases, then collections, allocation and notes.</summary>
    public static string Describe()
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        s.Append(inv, $"update={phaseMs[0]:F1} scene={phaseMs[1]:F1} ui={phaseMs[2]:F1} end={phaseMs[3]:F1}");
        if (threadClock) s.Append(inv, $" cpu_update={phaseCpuMs[0]:F1} cpu_scene={phaseCpuMs[1]:F1} cpu_ui={phaseCpuMs[2]:F1} cpu_end={phaseCpuMs[3]:F1}");
        for (var g = 0; g < 3; g++)
        {
            var n = GC.CollectionCount(g) - collections[g];
            if (n > 0) s.Append(inv, $" gc{g}={n}");
        }
        s.Append(inv, $" alloc_kb={(GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024.0:F1}");
        var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitCount;
        if (jitted > 0) s.Append(inv, $" jit={jitted} jit_ms={(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:F1}");
        if (threadClock)
        {
            var u = ThreadUsage();
            s.Append(inv, $" faults={u.Faults - usageStart.Faults} kernel_ms={u.SystemMs - usageStart.SystemMs:F1} preempted={u.Switches - usageStart.Switches}");
        }
        foreach (var (what, ms) in partNotes) s.Append(inv, $" {what}={ms:F1}");
        foreach (var (what, amount) in notes) s.Append(inv, $" {what}={amount}");
        return s.ToString();
    }

    /// <summary>Forgets the last frame's notes and times; the next frame starts counting.</summary>
    public static void BeginFrame()
    {
        if (!On) return;
        Array.Clear(phaseMs);
        Array.Clear(phaseCpuMs);
        notes.Clear();
        partNotes.Clear();
        for (var g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g);
        allocated = GC.GetAllocatedBytesForCurrentThread();
        jitCount = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        usageStart = ThreadUsage();
        phaseStart = Stopwatch.GetTimestamp();
        cpuStart = ThreadCpuMs();
    }
}
