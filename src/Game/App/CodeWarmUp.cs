using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using TurfGuess.Platform;

namespace TurfGuess;

/// <summary>
/// Compiles the game's own methods, and the generic instantiations their code names, on a
/// background thread while the splash shows, so the level's opening and the first play, capture,
/// death or dialogue do not stop the frame to compile the code they run for the first time (10–25
/// ms on a first play otherwise). Only what is compiled anyway is compiled; nothing runs.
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

    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compiles every concrete, non-generic method with a body of the types, then the generic
    /// instantiations their code names (nothing runs, no type is initialised); returns how many.
    /// </summary>
    public static int Run(IEnumerable<Type> types)
    {
        var count = 0;
        foreach (var m in Plan(types))
            if (Prepare(m)) count++;
        return count;
    }

    /// <summary>
    /// What <see cref="Run"/> compiles, in order: the types' own methods, then every method of each
    /// closed generic type their code or fields name (<c>List&lt;Particle&gt;</c>, a dictionary keyed
    /// by a tuple: code no library ships compiled, which the first frames of a level would otherwise
    /// compile on the main thread), then the closed generic methods their code calls, then the
    /// methods of other libraries outside the runtime's own that it calls (the window's bindings).
    /// </summary>
    internal static IEnumerable<MethodBase> Plan(IEnumerable<Type> types)
    {
        var ours = new HashSet<Assembly>();
        var closed = new List<Type>();
        var seenTypes = new HashSet<Type>();
        var calls = new List<MethodBase>();
        var seenCalls = new HashSet<MethodBase>();
        var own = new List<MethodBase>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            ours.Add(type.Assembly);
            foreach (var f in type.GetFields(All)) NoteType(f.FieldType);
            foreach (var m in MethodsOf(type))
            {
                yield return m;
                own.Add(m);
            }
        }
        foreach (var m in own) NoteBody(m);
        // Generic code of our own names instantiations of its own (one generic method calling another).
        for (int t = 0, c = 0; t < closed.Count || c < calls.Count;)
        {
            if (t < closed.Count)
            {
                var type = closed[t++];
                if (ours.Contains(type.Assembly))
                    foreach (var m in MethodsOf(type)) NoteBody(m);
            }
            else if (calls[c++] is { IsGenericMethod: true } generic && ours.Contains(generic.Module.Assembly)) NoteBody(generic);
        }
        for (var i = 0; i < closed.Count; i++)
            foreach (var m in MethodsOf(closed[i]))
                yield return m;
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location);
        foreach (var m in calls)
            if (m.IsGenericMethod || !ours.Contains(m.Module.Assembly) && Path.GetDirectoryName(m.Module.Assembly.Location) != runtime)
                yield return m;

        void NoteBody(MethodBase m)
        {
            foreach (var member in IlReferences.Of(m))
                switch (member)
                {
                    case MethodBase call:
                        NoteType(call.DeclaringType);
                        if (!call.ContainsGenericParameters && !call.IsAbstract && seenCalls.Add(call)) calls.Add(call);
                        break;
                    case FieldInfo field:
                        NoteType(field.DeclaringType);
                        NoteType(field.FieldType);
                        break;
                    case Type t:
                        NoteType(t);
                        break;
                }
            try
            {
                if (m.GetMethodBody() is { } body)
                    foreach (var local in body.LocalVariables) NoteType(local.LocalType);
            }
            catch (Exception e) when (e is InvalidOperationException or BadImageFormatException or TypeLoadException)
            {
            }
        }

        void NoteType(Type? t)
        {
            while (t is not null && (t.HasElementType)) t = t.GetElementType();
            if (t is null || !t.IsConstructedGenericType || t.ContainsGenericParameters || !seenTypes.Add(t)) return;
            closed.Add(t);
            foreach (var arg in t.GetGenericArguments()) NoteType(arg);
        }
    }

    static IEnumerable<MethodBase> MethodsOf(Type type)
    {
        MethodBase[] methods;
        try
        {
            methods = [.. type.GetMethods(All), .. type.GetConstructors(All)];
        }
        catch (Exception e) when (e is TypeLoadException or NotSupportedException or FileNotFoundException)
        {
            yield break;
        }
        foreach (var m in methods)
            if (!m.IsAbstract && !m.ContainsGenericParameters && !(m is ConstructorInfo && m.IsStatic) && HasBody(m))
                yield return m;
    }

    static bool HasBody(MethodBase m)
    {
        try
        {
            return m.GetMethodBody() is not null;
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Preparing a method compiles it without running its type's initialiser (the runtime calls
    /// initialisers when code first runs, not when it is compiled, also for ReadyToRun code), so
    /// types with static tables are compiled ahead too.
    /// </summary>
    static bool Prepare(MethodBase m)
    {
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
