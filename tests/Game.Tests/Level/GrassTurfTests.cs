using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class GrassTurfTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    /// <summary>The real spacing (0.5) and patch radius (0.37) on a small grid, settled.</summary>
    GrassController Field(int rows, int columns, float capsuleRadius = 11f, float capsuleLength = 34f)
    {
        var field = GrassFieldBuilder.Build(new LevelLayout
        {
            GrassRows = rows,
            GrassColumns = columns,
            GrassCapsuleRadius = capsuleRadius,
            GrassCapsuleLength = capsuleLength,
            SpiderRoutes = [],
        });
        host.StepSeconds(0.2f);
        Assert.True(field.Settled);
        return field;
    }

    static bool Shown(GrassController field, int spot) => field.Carpet!.Covers(field.Spots[spot].Position.X, field.Spots[spot].Position.Z);

    [Fact]
    public void The_turf_follows_the_tufts_hidden_mown_and_grown_back_and_changes_the_mask_only_when_one_did()
    {
        // A thin capsule along x keeps the middle rows (z = ±0.25) and hides the outer ones (z = ±0.75).
        var field = Field(4, 5, capsuleRadius: 0.3f, capsuleLength: 3f);
        var shown = field.Grass.Select(t => t.ActiveSelf).ToArray();
        Assert.Equal(Enumerable.Range(0, 20).Select(n => n / 5 is 1 or 2), shown);
        Assert.Equal(shown, Enumerable.Range(0, 20).Select(n => Shown(field, n)));

        var mask = field.Carpet!.Mask!;
        var version = mask.Version;
        host.StepFrames(3);
        Assert.Equal(version, mask.Version);

        // Mown: the patch goes in the frame its tuft does.
        EngineObject.Destroy(field.Grass[7]);
        host.Step();
        Assert.False(Shown(field, 7));
        Assert.True(Shown(field, 8));
        Assert.NotEqual(version, mask.Version);

        Assert.Equal(1, field.Regrow());
        host.Step();
        Assert.True(Shown(field, 7));
        Assert.False(Shown(field, 2));

        // A grown-back tuft mown again takes its patch at once too.
        EngineObject.Destroy(field.Grass[7]);
        host.Step();
        Assert.False(Shown(field, 7));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    // A 3 × 3 grid at x, z in {−0.5, 0, 0.5}: spot 0 at (−0.5, 0.5), spot 4 at (0, 0), spot 8 at (0.5, −0.5).
    [Theory]
    [InlineData(0f, 0f, null, true)]
    [InlineData(0.25f, 0.25f, null, true)] // a cell's middle: 0.354 from all four, inside 0.37
    [InlineData(0.25f, 0.25f, new[] { 0, 3, 6, 7, 8 }, false)] // the four around it mown
    [InlineData(0.36f, 0f, new[] { 4 }, true)]
    [InlineData(0.38f, 0f, new[] { 4 }, false)]
    [InlineData(0f, -0.36f, new[] { 4 }, true)]
    [InlineData(0.26f, 0.26f, new[] { 4 }, true)]
    [InlineData(0.27f, 0.27f, new[] { 4 }, false)] // round, not square
    [InlineData(0f, 0.3f, new[] { 1 }, true)] // rows run towards −z
    [InlineData(0f, -0.3f, new[] { 1 }, false)]
    [InlineData(0.86f, 0f, null, true)] // the edge patches reach past the grid
    [InlineData(0.9f, 0f, null, false)]
    [InlineData(-0.5f, 0.9f, null, false)]
    public void A_point_shows_the_turf_only_within_a_patch_radius_of_a_live_tuft(float x, float z, int[]? alive, bool covered)
    {
        var field = Field(3, 3);
        for (var n = 0; alive is not null && n < 9; n++)
            if (!alive.Contains(n)) EngineObject.Destroy(field.Grass[n]);
        host.Step();

        Assert.Equal(covered, field.Carpet!.Covers(x, z));
    }

    [Fact]
    public void Tufts_are_one_object_of_five_two_sided_blades_rising_from_the_ground_over_one_upward_turf_cut_to_the_grid()
    {
        var field = Field(3, 4);
        var blades = field.Grass[0].GetComponentsInChildren<MeshRenderer>().Single();
        Assert.Equal(5, blades.Mesh!.Triangles.Length / 3);
        Assert.True(blades.sharedMaterial!.doubleSided);
        // One object per tuft, standing at y = −2 with its blades lifted in the mesh: they rise from
        // the ground, not from under it.
        Assert.Equal(0, field.Grass[0].Transform.ChildCount);
        Assert.Same(field.Grass[0], blades.GameObject);
        Assert.Equal(-2f, blades.Transform.Position.Y, 4);
        Assert.Equal(0f, blades.Transform.TransformPoint(blades.Mesh.BoundsMin).Y, 3);
        Assert.InRange(blades.Transform.TransformPoint(blades.Mesh.BoundsMax).Y, 0.4f, 0.7f);

        var turf = field.Carpet!.GetComponent<MeshRenderer>()!;
        Assert.Same(field.Transform, turf.Transform.Parent);
        Assert.All(turf.Mesh!.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(0.026f, turf.Mesh.BoundsMin.Y, 4);
        var material = turf.sharedMaterial!;
        Assert.Same(field.Carpet.Mask, material.spotMask);
        Assert.Equal((4, 3), (material.spotMask!.width, material.spotMask.height));
        Assert.Equal(new Vector2(0.74f), material.spotRadius);
        Assert.False(material.doubleSided);
    }
}
