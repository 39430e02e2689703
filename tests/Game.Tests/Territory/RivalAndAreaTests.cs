/*
 * Checks which targets an EnemyMovement rival picks, that it travels by itself without leaving the
 * arena, and that a default CharacterArea keeps its look. Characters come from TerritoryFixture,
 * whose callback sets a rival's options before it becomes active. Targets are chosen while a frame
 * runs, so tests move a rival onto its TargetPosition with MoveTo, which also steps the host, to
 * force the next choice.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Territory;

[Collection("Engine")]
public class RivalAndAreaTests
{
    readonly TerritoryFixture f = new();

    [Fact]
    public void A_rival_wanders_to_random_targets_then_heads_for_its_nearest_own_vertex()
    {
        // Two random targets are allowed before returning, so the third choice below has to be a
        // vertex of its own land.
        var rival = f.Add<EnemyMovement>("Rex", new Vector3(5, 0, 5), e => e.positionsTillReturning = 2);
        f.Host.Step();
        // Its start counts as reached, so the first frame already picks a random target in the disc.
        var first = rival.TargetPosition;
        Assert.NotEqual(new Vector3(5, 0, 5), first);
        Assert.True(new Vector2(first.X, first.Z).Length() <= 24.5f);
        Assert.Equal(0f, first.Y);

        f.MoveTo(rival, first);
        var second = rival.TargetPosition;
        Assert.NotEqual(first, second);
        f.MoveTo(rival, second);
        Assert.Contains(rival.TargetPosition, rival.areaVertices);
        // The nearest vertex is measured from second, because the rival stood there when it chose.
        Assert.Equal(rival.areaVertices[rival.GetClosestAreaVertice(second)], rival.TargetPosition);
    }

    [Fact]
    public void A_bold_rival_aims_into_the_players_land_and_across_the_players_way_home()
    {
        var player = f.Add<PlayerMovement>("You", new Vector3(-10, 0, 0));
        // The second tuning value is 0 here and 30 in the test for a rival that is not bold yet;
        // the other values are the same.
        var rival = f.Add<EnemyMovement>("Rex", new Vector3(10, 0, 0), e => e.Tune(new RivalTuning(1f, 0f, 3, 50, 5f)));
        f.Host.Step();
        // At home, the player is attacked in its land: a little inside its edge (start land radius 3).
        Assert.InRange(Vector3.Distance(rival.TargetPosition, new Vector3(-10, 0, 0)), 1f, 2f);

        // Out on a trail, the rival aims between the player and its land.
        f.MoveTo(player, new Vector3(-10, 0, 6));
        f.MoveTo(player, new Vector3(-10, 0, 8));
        // Makes sure a trail exists before the rival chooses again; otherwise the next target
        // would not test the way home.
        Assert.NotEmpty(player.newAreaVertices);
        f.MoveTo(rival, rival.TargetPosition);
        var t = rival.TargetPosition;
        // The player is at z = 8 and its land is centred on z = 0, so the target has to lie close
        // to the line x = -10 and short of the player.
        Assert.InRange(t.X, -10.5f, -9.5f);
        Assert.InRange(t.Z, 2f, 6f);
    }

    [Fact]
    public void A_rival_that_is_not_bold_yet_wanders_as_before()
    {
        f.Add<PlayerMovement>("You", new Vector3(-10, 0, 0));
        var rival = f.Add<EnemyMovement>("Rex", new Vector3(10, 0, 0), e => e.Tune(new RivalTuning(1f, 30f, 3, 50, 5f)));
        f.Host.Step();
        // A bold rival's first target lies 1 to 2 from the player's centre, so a distance above 2
        // tells the two behaviours apart.
        Assert.True(Vector3.Distance(rival.TargetPosition, new Vector3(-10, 0, 0)) > 2f);
    }

    [Fact]
    public void With_no_random_targets_every_target_is_home()
    {
        // With no random targets allowed, even the first choice is a vertex of its own land.
        var rival = f.Add<EnemyMovement>("Rex", new Vector3(5, 0, 5), e => e.positionsTillReturning = 0);
        f.Host.Step();
        Assert.Contains(rival.TargetPosition, rival.areaVertices);
    }

    [Fact]
    public void A_rival_drives_itself_along_its_heading_and_stays_in_the_arena()
    {
        var rival = f.Add<EnemyMovement>("Rex", new Vector3(20, 0, 0));
        f.Host.Step();
        // Runs 600 frames, 12 seconds, and checks the limit after each one, so a brief step
        // outside also fails.
        for (var i = 0; i < 600; i++)
        {
            f.Host.Step();
            Assert.True(rival.Transform.Position.Length() <= rival.clampPosition + 0.2f);
        }
        // Without this check a rival that never moved would pass.
        Assert.True(Vector3.Distance(rival.Transform.Position, new Vector3(20, 0, 0)) > 1f);
    }

    [Fact]
    public void A_default_territory_keeps_its_own_material_and_layer()
    {
        // The layer and material are set before CharacterArea is added, so the checks below show
        // whether its start-up replaced them.
        var go = new GameObject("SceneArea") { Layer = 3 };
        var own = new Material(ShaderKind.Lit, Color.red, "own");
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = own;
        var area = go.AddComponent<CharacterArea>(a => a.IsDefault = true);
        f.Host.Step();
        // Compares identity, so an equal-looking copy of the material would fail.
        Assert.Same(own, go.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(3, go.Layer);
        Assert.NotNull(area.coll);
    }
}
