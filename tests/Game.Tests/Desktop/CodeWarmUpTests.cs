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

    [Fact]
    public void Compiling_ahead_runs_nothing_initialises_no_type_and_skips_what_has_no_body_of_its_own()
    {
        var compiled = CodeWarmUp.Run(new[] { typeof(Touchy), typeof(Open<>), typeof(Shape) });

        Assert.False(Seen.TouchyInitialised);
        // Touchy has a type initialiser and is left alone; Shape: Sides and its constructor; nothing of the open generic or the abstract member.
        Assert.Equal(2, compiled);
        Assert.Equal(1, Touchy.Read());
        Assert.True(Seen.TouchyInitialised);
    }
}
