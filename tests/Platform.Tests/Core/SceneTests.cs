using TurfGuess.Platform;

namespace TurfGuess.Platform.Tests.Core;

[Collection("Engine")]
public class SceneTests
{
    readonly HeadlessHost host = new();

    [Fact]
    public void Loading_replaces_scene_objects_at_the_end_of_the_frame_and_keeps_survivors()
    {
        SceneManager.Register("One", () => new GameObject("from one"));
        SceneManager.Register("Two", () => new GameObject("from two"));
        host.LoadScene("One");
        var keeper = new GameObject("keeper");
        var keptChild = new GameObject("kept child");
        keptChild.Transform.SetParent(keeper.Transform);
        EngineObject.DontDestroyOnLoad(keptChild);
        var first = GameObject.Find("from one")!;

        SceneManager.LoadScene("Two");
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
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.False(op.isDone);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);

        op.allowSceneActivation = true;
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
            Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
            SceneManager.LoadScene("Nowhere");
            host.Step();
            Assert.Contains(log, l => l.Message.Contains("Nowhere"));
        }

        Resources.Register("tmpl", () => new Template("tmpl", () => new GameObject("made")));
        Assert.Null(Resources.Load<TextAsset>("tmpl"));
        Assert.Null(Resources.Load<Template>("missing"));
        Assert.Null(Resources.Load<TextAsset>("../../etc/passwd"));
        var t = Resources.Load<Template>("tmpl")!;
        var parent = new GameObject("parent");
        var copy = EngineObject.Instantiate(t, new System.Numerics.Vector3(1, 0, 2), System.Numerics.Quaternion.Identity, parent.Transform);
        Assert.Equal("made", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), copy.Transform.Position);
    }
}
