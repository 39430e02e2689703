/*
 * Reads the references recorded in the game and engine assemblies and fails if either names the
 * Raylib binding directly.
 */
namespace TurfGuess.Game.Tests.Desktop;

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(GameRunner))]
    [InlineData(typeof(TurfGuess.Platform.Engine))]
    public void Only_the_desktop_backend_references_raylib(Type fromAssembly)
    {
        var refs = fromAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Raylib-cs", refs);
    }
}
