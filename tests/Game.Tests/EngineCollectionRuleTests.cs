using System.Reflection;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.GamePlay;
using VeltraneInteractive.QuorKit.Settings;

namespace TurfGuess.Game.Tests;

/// <summary>
/// The engine collection runs beside the other tests, so a test class that reaches the engine's
/// process-wide state from outside it would race with every engine test. This reads each test
/// class's code (its base classes and closures too) for the ways into that state.
/// </summary>
public sealed class EngineCollectionRuleTests
{
    static readonly MethodBase[] WaysIn =
    [
        .. typeof(HeadlessHost).GetConstructors(),
        typeof(GameObject).GetConstructor([typeof(string)])!,
        typeof(Engine).GetMethod(nameof(Engine.Reset))!,
        typeof(Engine).GetMethod(nameof(Engine.Frame))!,
        typeof(Log).GetMethod(nameof(Log.Capture))!,
        typeof(Log).GetMethod(nameof(Log.Collect))!,
        // The platform services, the data folder, the clock, and the game's own singletons.
        .. typeof(Services).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.SetMethod).OfType<MethodInfo>(),
        typeof(Application).GetProperty(nameof(Application.persistentDataPath))!.SetMethod!,
        typeof(Time).GetProperty(nameof(Time.timeScale))!.SetMethod!,
        typeof(SaveData).GetProperty(nameof(SaveData.Instance))!.GetMethod!,
        typeof(SaveData).GetProperty(nameof(SaveData.Instance))!.SetMethod!,
        typeof(QuorSettings).GetProperty(nameof(QuorSettings.Instance))!.GetMethod!,
        typeof(GameManager).GetProperty(nameof(GameManager.Instance))!.GetMethod!,
    ];

    [Fact]
    public void Every_test_class_that_reaches_the_engine_is_in_the_engine_collection()
    {
        var outside = typeof(EngineCollectionRuleTests).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), true)))
            .Where(t => t.GetCustomAttribute<CollectionAttribute>() is null && ReachesTheEngine(t))
            .Select(t => t.FullName)
            .ToList();
        Assert.True(outside.Count == 0, "add [Collection(\"Engine\")] to: " + string.Join(", ", outside));
    }

    static bool ReachesTheEngine(Type type)
    {
        for (var t = type; t is not null && t.Assembly == type.Assembly; t = t.BaseType)
            if (Calls(t).Any(WaysIn.Contains)) return true;
        return false;
    }

    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every method a type's code calls or constructs, its nested types' (closures, local functions) included.</summary>
    static IEnumerable<MethodBase> Calls(Type type)
    {
        var bodies = type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything));
        foreach (var method in bodies)
        {
            var il = method.GetMethodBody()?.GetILAsByteArray();
            if (il is null) continue;
            // call (0x28), callvirt (0x6F), newobj (0x73), each followed by a method token.
            for (var i = 0; i + 4 < il.Length; i++)
            {
                if (il[i] is not (0x28 or 0x6F or 0x73)) continue;
                MethodBase? target = null;
                try
                {
                    target = type.Module.ResolveMethod(BitConverter.ToInt32(il, i + 1),
                        type.IsGenericType ? type.GetGenericArguments() : null, method.IsGenericMethod ? method.GetGenericArguments() : null);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMemberException) { }
                if (target is not null) yield return target;
            }
        }
        foreach (var nested in type.GetNestedTypes(BindingFlags.NonPublic | BindingFlags.Public))
            foreach (var call in Calls(nested))
                yield return call;
    }
}
