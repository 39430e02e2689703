/*
 * Calls SceneRenderer.OutlineTolerance for one flat triangle under several world placements and
 * compares the result exactly, which works because powers of two and zero have exact float values.
 */
using System.Numerics;
using TurfGuess.Platform.Desktop;

namespace TurfGuess.Platform.Tests.Desktop;

/// <summary>How far a ground polygon's outline may move in a view.</summary>
public class OutlineToleranceTests
{
    static readonly Mesh Ground = new("Ground") { Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1) }, Triangles = new[] { 0, 1, 2 } };

    /// <summary>
    /// The scaled case shows the order of steps: 0.024 in world units is 0.012 in the mesh's own
    /// units at scale 2, and the next power of two below that is 1/128.
    /// </summary>
    public static TheoryData<string, Matrix4x4, float, float> Cases => new()
    {
        // 24 above the ground: 0.024 at 0.001 a unit of height, rounded down to 2^-6.
        { "level", Matrix4x4.Identity, 24f, 1f / 64f },
        { "turned about the vertical", Matrix4x4.CreateRotationY(0.7f), 24f, 1f / 64f },
        { "twice the size: in its own units, half as far", Matrix4x4.CreateScale(2f), 24f, 1f / 128f },
        { "lifted to the eye's height", Matrix4x4.CreateTranslation(0, 24f, 0), 24f, 0f },
        { "above the eye", Matrix4x4.CreateTranslation(0, 30f, 0), 24f, 0f },
        { "tilted", Matrix4x4.CreateRotationX(0.3f), 24f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Is_a_power_of_two_within_the_view_and_none_where_the_bound_does_not_hold(string placement, Matrix4x4 world, float eyeHeight, float expected)
    {
        // The eye also stands off to the side, yet the level case counts only its height.
        var tolerance = SceneRenderer.OutlineTolerance(Ground, world, new Vector3(3f, eyeHeight, -5f), perHeight: 0.001f);
        Assert.True(expected == tolerance, $"{placement}: {tolerance}");
    }
}
