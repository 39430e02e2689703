/*
 * Checks when and how one scene replaces another, by registering builders under names, asking for
 * loads and stepping a headless host. The host's own LoadScene opens a scene at once, while loads
 * asked of SceneManager take effect in a following Step, so the same question asked before and
 * after a Step gets different answers. KeepingLevel builds a field that can pass from one build to
 * the next, and the reload tests change its Tag to decide whether it does.
 */
using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

/// <summary>
/// Scenes, object lookup and resources are reached through static members, and xUnit does not run
/// classes of one collection in parallel, so their tests cannot mix.
/// </summary>
[Collection("Engine")]
public class SceneTests
{
    readonly HeadlessHost host = new();

    /// <summary>A level whose "field" part is kept for a reload built for the same tag; counts the fields it builds.</summary>
    sealed class KeepingLevel
    {
        /// <summary>
        /// Compared when kept roots are asked for: a build whose tag differs from the one they were
        /// kept under has to make its own.
        /// </summary>
        public object Tag = "A";
        public int FieldsBuilt;

        public void Build()
        {
            new GameObject("player");
            // Fails on the first build, where nothing has been kept, and after a change of Tag;
            // the count below therefore rises only for a field really built.
            if (!SceneManager.TryTakeKept("field", Tag, out var roots))
            {
                FieldsBuilt++;
                roots = new[] { new GameObject("field"), new GameObject("tuft") };
            }
            // Reached on both paths, so a field that was taken over is offered again to the reload
            // after this one.
            SceneManager.KeepForReload("field", Tag, roots);
        }

        /// <summary>The same level in two steps, as a stepwise builder lays it.</summary>
        public IEnumerable<float> Steps()
        {
            new GameObject("player");
            yield return 0.5f;
            if (!SceneManager.TryTakeKept("field", Tag, out var roots))
            {
                FieldsBuilt++;
                roots = new[] { new GameObject("field"), new GameObject("tuft") };
            }
            SceneManager.KeepForReload("field", Tag, roots);
            yield return 1f;
        }
    }

    [Theory]
    [InlineData(true)]  // built for the same values: the kept field lives on in the new scene
    [InlineData(false)] // built for other values: the old field goes with the old scene
    public void A_reload_built_in_the_background_takes_the_kept_parts_at_its_activation_and_the_old_scene_plays_on_until_then(bool sameTag)
    {
        var level = new KeepingLevel();
        SceneManager.RegisterSteps("Level", level.Steps);
        host.LoadScene("Level");
        var field = GameObject.Find("field")!;
        var tuft = GameObject.Find("tuft")!;
        var player = GameObject.Find("player")!;
        // The first field was kept under "A", so with "B" the background build finds no match and
        // FieldsBuilt ends at 2 instead of 1.
        if (!sameTag) level.Tag = "B";

        var op = SceneManager.LoadSceneAsync("Level")!;
        op.allowSceneActivation = false;
        // Steps yields twice and a background build runs one step a frame, so four frames are
        // enough to finish it and leave it held.
        host.StepFrames(4);
        // Built, parked: the open scene, the field with it, is whole and live.
        Assert.True(player.IsAlive() && player.ActiveInHierarchy);
        Assert.True(field.ActiveInHierarchy && tuft.ActiveInHierarchy);
        Assert.Same(player, GameObject.Find("player"));

        // A direct load of the held scene opens the parked build, although allowSceneActivation is
        // still false; op reports done because it was this build that opened.
        SceneManager.LoadScene("Level");
        host.Step();
        Assert.True(op.isDone);
        Assert.False(player.IsAlive());
        Assert.NotNull(GameObject.Find("player"));
        Assert.Equal(sameTag ? 1 : 2, level.FieldsBuilt);
        Assert.Equal(sameTag, field.IsAlive() && tuft.IsAlive());
        // Exactly one in either case: a field taken over must not be doubled, and a refused one
        // must not linger beside its successor.
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "field");
        Assert.True(GameObject.Find("field")!.ActiveInHierarchy);

        // Kept again by that build: the next direct retry takes the same field back.
        var now = GameObject.Find("field")!;
        SceneManager.LoadScene("Level");
        host.Step();
        Assert.True(now.IsAlive());
        // Tag has not changed since the last build, so the count stays where it was in both cases.
        Assert.Equal(sameTag ? 1 : 2, level.FieldsBuilt);
    }

    [Fact]
    public void A_reload_of_the_same_scene_hands_its_kept_parts_to_the_new_build_and_anything_else_drops_them()
    {
        var level = new KeepingLevel();
        SceneManager.Register("Level", level.Build);
        SceneManager.Register("Other", () => new GameObject("other"));
        host.LoadScene("Level");
        var field = GameObject.Find("field")!;
        var player = GameObject.Find("player")!;

        // A retry: the field lives on, the rest is built anew.
        SceneManager.LoadScene("Level");
        host.Step();
        Assert.Equal(1, level.FieldsBuilt);
        Assert.True(field.IsAlive());
        Assert.False(player.IsAlive());
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == "field");

        // Built for something else: the old field is gone before the new one is drawn.
        level.Tag = "B";
        SceneManager.LoadScene("Level");
        host.Step();
        Assert.Equal(2, level.FieldsBuilt);
        // The refused field is already inactive after the frame of the swap; that it is destroyed
        // is checked one frame later.
        Assert.False(field.ActiveInHierarchy);
        host.Step();
        Assert.False(field.IsAlive());
        var second = GameObject.Find("field")!;

        // Another scene in between: nothing is kept for the way back.
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.False(second.IsAlive());
        SceneManager.LoadScene("Level");
        host.Step();
        // Tag is still "B" here, so only the visit to "Other" can explain the third build: it
        // dropped the kept roots.
        Assert.Equal(3, level.FieldsBuilt);
    }

    [Fact]
    public void Loading_replaces_scene_objects_at_the_end_of_the_frame_and_keeps_survivors()
    {
        SceneManager.Register("One", () => new GameObject("from one"));
        SceneManager.Register("Two", () => new GameObject("from two"));
        host.LoadScene("One");
        var keeper = new GameObject("keeper");
        var keptChild = new GameObject("kept child");
        keptChild.Transform.SetParent(keeper.Transform);
        // Only the child is marked, yet its parent must survive too: the mark covers the whole
        // tree the object belongs to.
        EngineObject.DontDestroyOnLoad(keptChild);
        var first = GameObject.Find("from one")!;

        SceneManager.LoadScene("Two");
        // The request alone changes nothing; "One" stays active until the frame has been stepped.
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        host.Step();
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.False(first.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.True(keptChild.IsAlive());
        Assert.NotNull(GameObject.Find("from two"));
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_allowed()
    {
        SceneManager.Register("Menu", () => new GameObject("menu"));
        SceneManager.Register("Level", () => new GameObject("level"));
        host.LoadScene("Menu");
        var op = SceneManager.LoadSceneAsync("Level")!;
        op.allowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(op.progress);
        }
        Assert.Equal(0.9f, seen[^1]);
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        // Equal to its own sorted copy, which means the progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
        // The build was already finished, so one frame is enough to open it and lift progress from
        // 0.9 to 1.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Level", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("menu"));
    }

    [Fact]
    public void Unknown_scenes_and_resources_answer_none()
    {
        using (var log = Log.Collect())
        {
            // An unregistered name gives null here, while the direct load below has no result to
            // return and shows up in the log.
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            SceneManager.LoadScene("Nowhere");
            host.Step();
            Assert.Contains(log, l => l.Message.Contains("Nowhere"));
        }

        Resources.Register("tmpl", () => new Template("tmpl", () => new GameObject("made")));
        // The name is registered but makes a Template, so asking for a TextAsset gives null just
        // as an unknown name does.
        Assert.Null(Resources.Load<TextAsset>("tmpl"));
        Assert.Null(Resources.Load<Template>("missing"));
        Assert.Null(Resources.Load<TextAsset>("../../etc/passwd"));
        var t = Resources.Load<Template>("tmpl")!;
        var parent = new GameObject("parent");
        // The template's function makes the object, which is then parented and placed. The parent
        // stands at the origin, so the world position read below equals the vector passed in.
        var copy = EngineObject.Instantiate(t, new System.Numerics.Vector3(1, 0, 2), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Equal("made", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), copy.Transform.Position);
    }
}
