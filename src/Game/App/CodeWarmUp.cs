using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using TurfGuess.Platform;

namespace TurfGuess;

/// <summary>
/// Compiles the game's own methods on a background thread while the splash shows, so the first
/// play, capture, death or dialogue does not stop the frame to compile the code it runs for the
/// first time (10–25 ms on a first play otherwise). Only what is compiled anyway is compiled;
/// nothing runs.
/// </summary>
public static class CodeWarmUp
{
    static int started;

    /// <summary>Starts the warm-up once per process; returns the thread, or null when it already ran.</summary>
    public static Thread? Start(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return null;
        var t = new Thread(() => Run(assemblies)) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        t.Start();
        return t;
    }

    static void Run(Assembly[] assemblies)
    {
        var clock = Stopwatch.StartNew();
        var count = Run(assemblies.SelectMany(TypesOf));
        Log.Info($"Code warm-up: {count} methods compiled in {clock.ElapsedMilliseconds} ms.");
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    /// <summary>Compiles every concrete, non-generic method with a body of the types (nothing runs, no type is initialised); returns how many.</summary>
    public static int Run(IEnumerable<Type> types)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var count = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || !MayPrepare(type)) continue;
            foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                if (Prepare(m)) count++;
        }
        return count;
    }

    /// <summary>
    /// Preparing a method runs its type's initialiser, which belongs on the thread that first
    /// uses the type: types with static initialisers are left to compile on first use, except the
    /// compiler's lambda holders, whose initialiser only makes the holder.
    /// </summary>
    static bool MayPrepare(Type type) =>
        type.TypeInitializer is null || type.Name == "<>c" && type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    static bool Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.IsConstructor && m.IsStatic || m.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
        {
            return false;
        }
    }
}
