/*
 * Checks how a material's kind and double-sided flag choose its shader program and its culling.
 * VariantOf picks the program, and DrawsBothSides separately decides whether back faces are drawn.
 * The two can differ, because a material under uniform light is drawn from both sides with the
 * ordinary program.
 */
using TurfGuess.Platform.Desktop;
using static TurfGuess.Platform.Desktop.Shaders;

namespace TurfGuess.Platform.Tests.Rendering;

public class ShaderVariantTests
{
    [Theory]
    [InlineData(ShaderKind.Matte, true, (int)Lighting.PerVertex, true, true)]
    [InlineData(ShaderKind.Matte, false, (int)Lighting.PerVertex, false, false)]
    [InlineData(ShaderKind.Lit, true, (int)Lighting.PerPixel, true, true)]
    [InlineData(ShaderKind.Lit, false, (int)Lighting.PerPixel, false, false)]
    // One light for the whole draw looks the same from both sides: no program of its own, but no culling.
    [InlineData(ShaderKind.Unlit, true, (int)Lighting.Uniform, false, true)]
    [InlineData(ShaderKind.Territory, false, (int)Lighting.Uniform, false, true)]
    public void A_double_sided_material_gets_the_two_sided_program_and_draws_without_culling(
        ShaderKind kind, bool doubleSided, int light, bool twoSidedProgram, bool bothSides)
    {
        // Instancing must carry through to the variant without changing the lighting or the
        // two-sided choice.
        foreach (var instanced in new[] { false, true })
        {
            var v = VariantOf(kind, textured: false, instanced, doubleSided);
            Assert.Equal(new Variant((Lighting)light, false, instanced, twoSidedProgram), v);
        }
        Assert.Equal(bothSides, DrawsBothSides(kind, doubleSided));
    }

    [Fact]
    public void A_renderer_copy_of_a_material_stays_double_sided()
    {
        var shared = new Material(ShaderKind.Matte, Color.green) { doubleSided = true };
        // The copy constructor has to carry the flag, or a renderer's own copy would start culling
        // back faces.
        Assert.True(new Material(shared).doubleSided);
        Assert.False(new Material(ShaderKind.Matte).doubleSided);
    }
}
