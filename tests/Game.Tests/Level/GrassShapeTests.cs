using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

/// <summary>The field's shape cut as it is built keeps exactly the tufts its trigger capsule touches.</summary>
[Collection("Engine")]
public class GrassShapeTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    public static TheoryData<int, int, float, float, float, int> Layouts => new()
    {
        // rows, columns, spacing, capsule radius, capsule length, level (0: the layout as given)
        { 56, 68, 0.5f, 11f, 34f, 0 },
        { 56, 68, 0.5f, 11f, 34f, 1 },
        { 56, 68, 0.5f, 11f, 34f, 20 },
        // The sphere and capsule radii add up to the spacing: the rows at ±spacing just touch, and stay out.
        { 6, 9, 0.5f, 0.275f, 3f, 0 },
        { 9, 9, 1f, 0.55f, 5.1f, 0 },
        // Shorter than its two caps: a sphere.
        { 12, 12, 0.5f, 2f, 1f, 0 },
        { 20, 31, 0.7f, 5.3f, 17.9f, 0 },
    };

    static LevelLayout Layout(int rows, int columns, float spacing, float radius, float length, int level)
    {
        var layout = new LevelLayout
        {
            GrassRows = rows,
            GrassColumns = columns,
            GrassSpacing = spacing,
            GrassCapsuleRadius = radius,
            GrassCapsuleLength = length,
            SpiderRoutes = [],
        };
        return level > 0 ? LevelCurve.Apply(layout, level) : layout;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_tufts_kept_at_the_build_are_those_the_physics_capsule_marks(int rows, int columns, float spacing, float radius, float length, int level)
    {
        var layout = Layout(rows, columns, spacing, radius, length, level);
        var field = GrassFieldBuilder.Build(layout);

        // Cut before the scene runs a frame: nothing waits for a clean-up and no trigger is left.
        Assert.True(field.Settled);
        Assert.Null(field.GetComponent<CapsuleCollider>());
        var kept = Enumerable.Range(0, field.Grass.Count).Where(n => field.Grass[n].ActiveSelf).ToArray();
        Assert.Equal(kept, Enumerable.Range(0, field.Grass.Count).Where(n => field.Grass[n].GetComponent<Grass>()!.willStay));
        var spots = field.Spots.ToArray();
        host.StepSeconds(0.2f);
        Assert.Equal(kept, Enumerable.Range(0, field.Grass.Count).Where(n => field.Grass[n].ActiveSelf));
        foreach (var t in field.Grass) EngineObject.Destroy(t);
        EngineObject.Destroy(field.GameObject);
        host.Step();

        Assert.Equal(Marked(layout, spots), kept);
        Assert.InRange(kept.Length, 1, spots.Length - 1);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void The_default_field_keeps_its_known_rounded_shape()
    {
        var field = GrassFieldBuilder.Build(new LevelLayout { SpiderRoutes = [] });
        var kept = field.Grass.Select((t, n) => (t, n)).Where(p => p.t.ActiveSelf).Select(p => p.n).ToHashSet();

        Assert.Equal(KeptCount, kept.Count);
        // The far left corner is cut away, the row through the middle spans the whole width, a cap's tip stays.
        Assert.DoesNotContain(0, kept);
        Assert.All(Enumerable.Range(27 * 68, 68), n => Assert.Contains(n, kept));
        Assert.Contains(27 * 68 + 34, kept);
    }

    const int KeptCount = 2624;

    /// <summary>The tufts the field's trigger capsule marks in the physics, laid at the same spots.</summary>
    int[] Marked(LevelLayout layout, (Vector3 Position, Quaternion Rotation)[] spots)
    {
        var go = new GameObject("GrassField") { Layer = GameLayers.GrassField };
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.direction = 0;
        capsule.radius = layout.GrassCapsuleRadius;
        capsule.height = layout.GrassCapsuleLength;
        capsule.IsTrigger = true;
        var controller = go.AddComponent<GrassController>();
        for (var n = 0; n < spots.Length; n++)
        {
            var tuft = new GameObject(" " + n) { Tag = GameTags.Grass, Layer = GameLayers.Grass };
            tuft.Transform.Position = spots[n].Position;
            tuft.Transform.Rotation = spots[n].Rotation;
            tuft.AddComponent<Grass>().Spot = n;
            var sphere = tuft.AddComponent<SphereCollider>();
            sphere.center = new Vector3(0f, 2f, 0f);
            sphere.radius = layout.GrassSpacing * 0.45f;
            controller.Grass.Add(tuft);
        }
        host.StepSeconds(0.2f);
        Assert.True(controller.Settled);
        Assert.Null(go.GetComponent<CapsuleCollider>());
        return Enumerable.Range(0, spots.Length).Where(n => controller.Grass[n].ActiveSelf).ToArray();
    }
}
