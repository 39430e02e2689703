/*
 * Checks how the grass field lays its tufts, hides those outside its capsule after 0.1 s of game
 * time, and is reused when the level is loaded again. The first class builds small fields by hand
 * around a capsule of known size, so the surviving tufts can be counted. The second loads the real
 * scene twice and compares object identity, to tell what was kept from what was rebuilt. Both
 * depend on stepping: tufts appear, clean-up runs and scene loads show their effect only as the
 * host advances.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class GrassFieldTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    // Tufts stand at y = -2; their sphere is lifted to the capsule's height (y = 0).
    static readonly Template Tuft = new("Tuft", () =>
    {
        var go = new GameObject("Tuft") { Tag = "Grass" };
        go.AddComponent<Grass>();
        var s = go.AddComponent<SphereCollider>();
        s.center = new Vector3(0f, 2f, 0f);
        s.radius = 0.3f;
        return go;
    });

    /// <summary>A field whose capsule lies along x over x in [0, 4] at z = 0, radius 0.5.</summary>
    static GrassController Field(int row, int column, float xSpace = 1f, float zSpace = 1f)
    {
        var go = new GameObject("Field");
        // The capsule is centred on x = 2. Its height of 5 includes the two round caps of 0.5, so
        // the core spans x = 0 to 4 and the tips reach -0.5 and 4.5.
        go.Transform.Position = new Vector3(2f, 0f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.direction = 0;
        capsule.height = 5f;
        capsule.radius = 0.5f;
        capsule.IsTrigger = true;
        return go.AddComponent<GrassController>(g =>
        {
            g.grassPrefeb = Tuft;
            g.Row = row;
            g.Column = column;
            g.X_Space = xSpace;
            g.Z_Space = zSpace;
        });
    }

    [Fact]
    public void Tufts_are_laid_row_by_row_toward_negative_z_with_upright_random_yaw()
    {
        var field = Field(3, 4);
        host.Step();

        Assert.Equal(12, field.Grass.Count);
        for (var n = 0; n < 12; n++)
        {
            var t = field.Grass[n].Transform;
            // Tufts are named by their index with a leading space, which the lookup of " 5" below
            // relies on.
            Assert.Equal(" " + n, field.Grass[n].Name);
            // With 4 columns, n % 4 is the column along x and n / 4 the row toward negative z:
            // tuft 5 stands at (1, -2, -1).
            Assert.Equal(new Vector3(n % 4, -2f, -(n / 4)), t.Position);
            Assert.Null(t.Parent);
            Assert.True(Vector3.Distance(Vector3.UnitY, t.Up) < 1e-5f);
        }
        Assert.Equal(new Vector3(1, -2, -1), field.Grass.Single(g => g.Name == " 5").Transform.Position);
        Assert.Equal(new Vector3(3, -2, -2), field.Grass[^1].Transform.Position);
        // The yaw is random, so the test asks only that the tufts do not all share one rotation.
        Assert.True(field.Grass.Select(g => g.Transform.Rotation).Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    [InlineData(-1, 4)]
    public void An_empty_grid_spawns_nothing_and_the_clean_up_only_removes_the_capsule(int row, int column)
    {
        // A tuft the field did not lay. It must stay visible, which shows that the clean-up
        // touches the field's own tufts only.
        var stray = Tuft.Create();
        var field = Field(row, column);
        host.StepSeconds(0.2f);

        Assert.Empty(field.Grass);
        Assert.Null(field.GetComponent<CapsuleCollider>());
        Assert.True(field.GameObject.ActiveSelf);
        Assert.True(stray.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_tenth_of_a_second_only_the_tufts_inside_the_capsule_stay_visible(bool mowOneFirst)
    {
        // Row 0: x = 0..9 at z = 0, of which 0..4 touch the capsule; row 1 at z = -2 misses it.
        var field = Field(2, 10, zSpace: 2f);
        // The first step lays the grid. In row 0 the tuft at x = 4 is within the capsule's reach
        // of 4.5, while the sphere of the one at x = 5 starts at 4.7 and misses.
        host.Step();
        if (mowOneFirst)
        {
            // Removes one tuft inside the capsule and one outside, so the clean-up meets dead
            // entries of both kinds.
            EngineObject.Destroy(field.Grass[2]);
            EngineObject.Destroy(field.Grass[7]);
        }
        // Four frames, 0.08 s, have now passed: the clean-up is not yet due. The single step
        // further down reaches 0.1 s.
        host.StepFrames(3);
        Assert.NotNull(field.GetComponent<CapsuleCollider>());
        Assert.All(field.Grass.Where(g => g.IsAlive()), g => Assert.True(g.ActiveSelf));

        host.Step();

        Assert.Null(field.GetComponent<CapsuleCollider>());
        // Mown tufts keep their place in the list, so an index still means the same spot.
        Assert.Equal(20, field.Grass.Count);
        for (var n = 0; n < 20; n++)
        {
            // The pattern takes in both numbers, so this reads as mowOneFirst and n being 2 or 7.
            if (mowOneFirst && n is 2 or 7)
            {
                Assert.False(field.Grass[n].IsAlive());
                continue;
            }
            Assert.Equal(n < 5, field.Grass[n].ActiveSelf);
            Assert.Equal(n < 5, field.Grass[n].GetComponent<Grass>()!.willStay);
        }
        Assert.Equal(0, Engine.ExceptionCount);

        // Hidden tufts are never shown again.
        host.StepSeconds(1f);
        Assert.False(field.Grass[9].ActiveSelf);
    }

    [Fact]
    public void With_time_stopped_the_clean_up_waits_for_game_time()
    {
        Time.timeScale = 0f;
        var field = Field(1, 10);
        // A full second of host steps, ten times the delay, but no game time passes at a time
        // scale of 0.
        host.StepSeconds(1f);
        Assert.NotNull(field.GetComponent<CapsuleCollider>());
        Assert.All(field.Grass, g => Assert.True(g.ActiveSelf));

        Time.timeScale = 1f;
        host.StepSeconds(0.1f);

        Assert.Null(field.GetComponent<CapsuleCollider>());
        Assert.Equal(Enumerable.Range(0, 10).Select(n => n < 5), field.Grass.Select(g => g.ActiveSelf));
    }
}

[Collection("Engine")]
public class RetryReuseTests
{
    readonly HeadlessHost host = new(frameDelta: 0.02f);

    public RetryReuseTests()
    {
        // Set in the constructor body, which runs after the host field is created; a new host puts
        // the layout back to its default and would undo this.
        GamePlayScene.Layout = new LevelLayout { SpiderRoutes = [] };
        GamePlayScene.Register();
    }

    static GrassController Field() => EngineObject.FindObjectOfType<GrassController>()!;

    [Fact]
    public void A_retry_keeps_the_arena_and_the_field_and_grows_back_exactly_the_mown_tufts()
    {
        host.LoadScene(GamePlayScene.Name);
        // Long enough for the 0.1 s clean-up to finish, so the visibility recorded below is the
        // settled one.
        host.StepSeconds(0.3f);
        var field = Field();
        var arena = GameObject.Find("Arena")!;
        var player = EngineObject.FindObjectOfType<PlayerMovement>()!;
        var shown = field.Grass.Select(t => t.IsAlive() && t.ActiveSelf).ToArray();
        // One hidden and one visible tuft are followed through the retry: the first must stay
        // hidden, the second is mown and must grow back.
        var hidden = Array.FindIndex(shown, s => !s);
        var mown = Array.FindIndex(shown, s => s);
        // Position and rotation are saved before the tuft is destroyed, to compare with the
        // regrown one.
        var spot = (field.Grass[mown].Transform.Position, field.Grass[mown].Transform.Rotation);
        EngineObject.Destroy(field.Grass[mown]);
        host.Step();
        Assert.False(field.Grass[mown].IsAlive());

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step();

        // The same field object must come through the reload, while the player is a new one.
        Assert.Same(field, Field());
        Assert.True(arena.IsAlive());
        Assert.False(player.IsAlive());
        var regrown = field.Grass[mown];
        Assert.True(regrown.IsAlive() && regrown.ActiveSelf);
        Assert.Equal(spot, (regrown.Transform.Position, regrown.Transform.Rotation));
        Assert.Equal(" " + mown, regrown.Name);
        // The carpet must cover the spot again as well, not just the tuft.
        Assert.True(field.Carpet!.Covers(spot.Position.X, spot.Position.Z));
        Assert.False(field.Grass[hidden].ActiveSelf);
        host.StepSeconds(0.3f);
        // Tufts under the new start lands are mown again, as in a fresh level; the rest match.
        var again = field.Grass.Select(t => t.IsAlive() && t.ActiveSelf).ToArray();
        Assert.Equal(shown, again);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    /// <summary>
    /// Inactive pictures are included because only the current one is shown. Sorting by name gives
    /// two calls the same order, so the arrays can be compared item by item.
    /// </summary>
    static GameObject[] Pictures() =>
        EngineObject.FindObjectsOfType<HiddenPicture>(includeInactive: true).Select(h => h.GameObject).OrderBy(g => g.Name).ToArray();

    [Fact]
    public void A_retry_keeps_the_quiz_pictures_showing_only_the_current_one_and_moved_start_lands_build_new_ones()
    {
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(0.3f);
        var pictures = Pictures();
        Assert.Equal(PictureBook.Pages.Count, pictures.Length);

        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step();
        host.Step();

        // Compares object references, so rebuilt pictures would fail even with the same names.
        Assert.Equal(pictures, Pictures());
        var quiz = EngineObject.FindObjectOfType<SelectionManager>()!;
        var shown = Assert.Single(pictures, p => p.ActiveSelf);
        Assert.Same(quiz.Questions![quiz.CurrentQuestion].MainObject, shown);

        // The fit keeps off the start lands: where they move, the pictures are built for the new layout.
        GamePlayScene.Layout = GamePlayScene.Layout with { StartRingRadius = 12f };
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step();
        host.Step();

        Assert.All(pictures, p => Assert.False(p.IsAlive()));
        Assert.Equal(PictureBook.Pages.Count, Pictures().Length);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void A_level_built_for_another_layout_builds_its_own_field_and_the_kept_one_goes()
    {
        host.LoadScene(GamePlayScene.Name);
        host.StepSeconds(0.3f);
        var field = Field();

        // A different row count means the kept field no longer fits the layout.
        GamePlayScene.Layout = GamePlayScene.Layout with { GrassRows = 40 };
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step();
        host.Step();

        Assert.False(field.IsAlive());
        // 40 rows of the layout's 68 columns, 2720 tufts, show that the new field was laid to the
        // changed layout.
        Assert.Equal(40 * 68, Field().Grass.Count);
        // Inactive objects are searched too, so an old field that was only switched off would be
        // found.
        Assert.Single(EngineObject.FindObjectsOfType<GrassController>(includeInactive: true));
    }
}
