using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class ArenaLookTests
{
    static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    [Fact]
    public void Four_looks_or_more_take_turns_every_few_levels_and_the_first_level_of_each_is_named()
    {
        var looks = ArenaLooks.All;
        Assert.True(looks.Count >= 4);
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        var per = ArenaLooks.LevelsPerLook;
        for (var level = 1; level <= per * looks.Count * 2; level++)
        {
            Assert.Same(looks[(level - 1) / per % looks.Count], ArenaLooks.For(level));
            Assert.Equal(level > 1 && (level - 1) % per == 0 ? ArenaLooks.For(level).Name : null, ArenaLooks.NewAt(level));
        }
        Assert.Same(looks[0], ArenaLooks.For(0));
    }

    [Fact]
    public void Every_look_keeps_its_ground_and_grass_clear_of_the_lands_and_of_each_other()
    {
        var lands = new LevelLayout().Characters.Select(c => c.Color).ToArray();
        foreach (var look in ArenaLooks.All)
        {
            Assert.True(Distance(look.Ground, look.Grass) > 0.25f, look.Name);
            foreach (var land in lands)
            {
                Assert.True(Distance(look.Ground, land) > 0.35f, $"{look.Name} ground near {land}");
                Assert.True(Distance(look.Grass, land) > 0.35f, $"{look.Name} grass near {land}");
            }
        }
    }

    [Fact]
    public void A_level_is_built_in_its_look_ground_grass_rim_sky_light_and_map()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        try
        {
            GamePlayScene.Layout = new LevelLayout { Level = 10, GrassRows = 4, GrassColumns = 4 };
            GamePlayScene.Register();
            host.LoadScene(GamePlayScene.Name);
            var look = ArenaLooks.For(10);
            Assert.Equal(look.Ground, GameObject.Find("Ground")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            Assert.Equal(look.Rim, GameObject.Find("ArenaRim")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            Assert.Equal(look.Grass, EngineObject.FindObjectsOfType<MeshRenderer>(true).First(r => r.sharedMaterial?.name == "Grass").sharedMaterial!.color);
            var cam = Camera.main!;
            Assert.Equal((look.Sky, look.Light), (cam.backgroundColor, cam.light));
            Assert.Equal(look.Ground, EngineObject.FindObjectsOfType<Minimap>(true).Single().ground);
            Assert.Equal(look.Name, EngineObject.FindObjectOfType<PlayedLevel>()!.Look);
        }
        finally { Engine.Reset(); }
    }
}
