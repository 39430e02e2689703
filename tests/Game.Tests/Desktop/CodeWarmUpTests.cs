namespace TurfGuess.Game.Tests.Desktop;

public class CodeWarmUpTests
{
    static class Seen
    {
        public static bool TouchyInitialised;
    }

    static class Touchy
    {
        static readonly int Value;

        // An explicit initialiser runs exactly at the first use, so only a use (or a warm-up that ran it) sets the flag.
        static Touchy()
        {
            Seen.TouchyInitialised = true;
            Value = 1;
        }

        public static int Read() => Value;
    }

    sealed class Open<T>
    {
        public T? Item { get; set; }
        public T? Get() => Item;
    }

    abstract class Shape
    {
        public abstract float Area();
        public int Sides() => 0;
    }

    /// <summary>Code that names generic instantiations no library ships compiled: a tuple-keyed dictionary, a generic method over a struct.</summary>
    static class UsesGenerics
    {
        public static int Count(List<(int, float)> items)
        {
            var seen = new Dictionary<(Guid, int), float>();
            foreach (var (i, f) in items) seen[(Guid.Empty, i)] = f;
            return First<(int, float)>(items).Item1 + seen.Count;
        }

        static T First<T>(List<T> items) => items[0];
    }

    [Fact]
    public void Compiling_ahead_runs_nothing_initialises_no_type_and_skips_what_has_no_body_of_its_own()
    {
        var compiled = CodeWarmUp.Run(new[] { typeof(Touchy), typeof(Open<>), typeof(Shape) });

        // Touchy is compiled without its initialiser running; Shape: Sides and its constructor;
        // nothing of the open generic or the abstract member.
        Assert.False(Seen.TouchyInitialised);
        Assert.Equal(3, compiled);
        Assert.Equal(1, Touchy.Read());
        Assert.True(Seen.TouchyInitialised);
    }

    [Fact]
    public void The_generic_instantiations_a_method_names_are_compiled_with_it()
    {
        var plan = CodeWarmUp.Plan(new[] { typeof(UsesGenerics) }).ToList();

        // Every method of each closed type the code names (callees inside the type included), and the closed generic method.
        var dictionary = typeof(Dictionary<(Guid, int), float>);
        Assert.Contains(plan, m => m.DeclaringType == dictionary && m.Name == "set_Item");
        Assert.Contains(plan, m => m.DeclaringType == dictionary && m.Name == "TryInsert");
        Assert.Contains(plan, m => m.DeclaringType == typeof(List<(int, float)>.Enumerator) && m.Name == "MoveNext");
        Assert.Contains(plan, m => m.Name == "First" && m.IsGenericMethod && m.GetGenericArguments()[0] == typeof((int, float)));
        Assert.DoesNotContain(plan, m => m.ContainsGenericParameters);
        Assert.Equal(plan.Count, plan.Distinct().Count());
        Assert.Equal(plan.Count, CodeWarmUp.Run(new[] { typeof(UsesGenerics) }));
    }
}
