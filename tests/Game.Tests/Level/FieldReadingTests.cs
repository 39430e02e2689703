/*
 * Checks what the player reads off the field: name labels, the first-play hint, the picture meter,
 * the minimap, the camera framing and the land meshes. Most tests place characters through the
 * shared territory fixture, change land or grass directly, step its host and then read the
 * resulting UI, texture or mesh. The framing and meter wording tests call plain calculations and
 * need no step. The large minimap test carries its own slow fill as a reference and compares
 * pixels with it.
 */
using System.Numerics;
using TurfGuess.Game.Tests.Territory;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Level;

/// <summary>The HUD pieces that help a player read the field: labels, hint, meter, minimap, framing.</summary>
[Collection("Engine")]
public class FieldReadingTests
{
    /// <summary>
    /// Supplies the engine host, adds characters with their start lands and walks them along paths.
    /// It is built before the test body, so objects created there land in its engine.
    /// </summary>
    readonly TerritoryFixture f = new();

    static void LookDown(Vector3 over)
    {
        var cam = new GameObject("Main Camera");
        // Going 24 up and 11.2 back is a slope of about 65 degrees, matching the pitch below, so
        // the given point falls in the middle of the view.
        cam.Transform.Position = over + new Vector3(0f, 24f, -11.2f);
        cam.Transform.Rotation = MathX.Euler(65f, 0f, 0f);
        cam.AddComponent<Camera>();
    }

    [Fact]
    public void Labels_of_characters_close_together_are_pushed_apart_and_sit_under_the_hud()
    {
        LookDown(Vector3.Zero);
        var you = f.Add<PlayerMovement>("You", Vector3.Zero);
        // About 0.3 units from the player, so the two labels would cover each other if they were
        // left at their characters' screen points.
        var mia = f.Add<EnemyMovement>("Mia", new Vector3(0.3f, 0f, 0.1f));
        var labels = NameLabelBuilder.Build(new Character[] { you, mia });
        f.Host.StepFrames(2);

        var rects = labels.Select(l => l.GetComponent<RectTransform>()!.anchoredPosition).ToList();
        var d = rects[1] - rects[0];
        // Clearance on one axis is enough: a full label height vertically or 80% of a width
        // horizontally.
        Assert.True(MathF.Abs(d.Y) >= NameLabelLayout.Height - 0.01f || MathF.Abs(d.X) >= NameLabelLayout.Width * 0.8f, $"labels at {rects[0]} and {rects[1]}");
        var canvas = labels[0].GetComponentInParent<Canvas>()!;
        Assert.True(canvas.sortingOrder < 10, "labels draw below the HUD canvases");
    }

    [Fact]
    public void A_label_that_would_read_through_the_hud_waits_until_its_character_moves_on()
    {
        LookDown(Vector3.Zero);
        var you = f.Add<PlayerMovement>("You", Vector3.Zero);
        // Far up the screen: its label lands in the HUD bar.
        var rex = f.Add<EnemyMovement>("Rex", new Vector3(0f, 0f, 17f));
        var labels = NameLabelBuilder.Build(new Character[] { you, rex });
        f.Host.StepFrames(2);
        Assert.Equal(1f, labels[0].GetComponent<Text>()!.color.a);
        // The waiting label is hidden through its text alpha. Labels come back in the order of the
        // characters passed in, so index 1 is Rex.
        Assert.Equal(0f, labels[1].GetComponent<Text>()!.color.a);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_shows_only_on_a_first_play_and_fades_after_the_first_capture(bool fresh)
    {
        // The saved level decides whether this counts as a first play: 1 does, 3 does not. It is
        // set before the hint is built.
        SaveData.Instance = new SaveData { Level = fresh ? 1 : 3 };
        var canvas = UIFactory.CreateCanvas("c");
        var you = f.Add<PlayerMovement>("You", Vector3.Zero);
        var hint = HintBuilder.Build(canvas.Transform, you);
        f.Host.StepFrames(3);
        Assert.Equal(fresh, hint.ActiveSelf);
        if (!fresh) return;

        // The loop leaves the start land and comes back into it, which makes the single capture
        // the hint waits for.
        f.Walk(you, new Vector3(0, 0, 3.5f), new Vector3(1, 0, 4f), new Vector3(1.5f, 0, 2f));
        Assert.Equal(1, you.CaptureCount);
        // The hint is still active 0.2 s after the capture, while it fades, and must be off by 1.2
        // s.
        f.Host.StepSeconds(0.2f);
        Assert.True(hint.ActiveSelf);
        f.Host.StepSeconds(1f);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // tufts laid by hand
    [InlineData(true)]  // laid by the field, at its spots
    public void The_meter_counts_the_mown_tufts_over_the_picture_and_cues_the_guess_once(bool atSpots)
    {
        // A box 2 units wide centred at x = 4. With tufts 0.5 apart, offsets from -1 to 1 lie on
        // it, edges included: 5 by 5 = 25 of the 81.
        var picture = PictureBuilder.Build("P", [new BoxShape(Vector2.Zero, new Vector2(2f, 2f), 0f, Color.white)], new Vector3(4f, 0f, 0f));
        var field = new GameObject("Field").AddComponent<GrassController>();
        // A 9 x 9 grid around the picture: 25 tufts stand on it.
        for (var x = -4; x <= 4; x++)
            for (var z = -4; z <= 4; z++)
            {
                var tuft = new GameObject("t");
                tuft.AddComponent<Grass>().willStay = true;
                tuft.Transform.Position = new Vector3(4f + x * 0.5f, -2f, z * 0.5f);
                field.Grass.Add(tuft);
                // Spots runs parallel to Grass, index for index. The meter must give the same
                // counts whether the list is filled or left empty.
                if (atSpots) field.Spots.Add((tuft.Transform.Position, Quaternion.Identity));
            }
        // Stands 14 units from the picture, so the tufts over it go only when the test destroys
        // them.
        var you = f.Add<PlayerMovement>("You", new Vector3(-10f, 0f, 0f));
        you.GuessButton = new GameObject("Guess");
        you.GuessButton.SetActive(false);
        var canvas = UIFactory.CreateCanvas("c");
        var label = UIFactory.CreateText(canvas.Transform, "l", "", 20f, Color.white);
        var fill = UIFactory.CreateImage(canvas.Transform, "f", null);
        var meter = new GameObject("m").AddComponent<PictureMeter>(m =>
        {
            m.player = you;
            m.field = field;
            m.label = label;
            m.fill = fill;
        });
        f.Host.StepSeconds(0.2f);
        Assert.Equal("Picture uncovered 0%", label.text);

        // Collected while the tufts are alive, since their positions are needed; the list is then
        // used to mow on and off the picture.
        var over = field.Grass.Where(t => picture.GetComponent<HiddenPicture>()!.Covers(t.Transform.Position)).ToList();
        Assert.Equal(25, over.Count);
        // 5 of the 25 tufts over the picture make 20%.
        foreach (var t in over.Take(5)) EngineObject.Destroy(t);
        // Tufts off the picture do not count.
        EngineObject.Destroy(field.Grass.First(t => !over.Contains(t)));
        f.Host.StepFrames(2);
        Assert.Equal("Picture uncovered 20%", label.text);
        Assert.Equal(0.2f, fill.fillAmount, 3);
        Assert.Null(Toast.Showing);

        // The land grows past the guess rule: the player's loop shows the button.
        you.areaVertices = Enumerable.Range(0, you.rules.GuessThreshold + 1)
            .Select(i => new Vector3(-10f + 3f * MathF.Sin(i * 0.03f), 0f, 3f * MathF.Cos(i * 0.03f))).ToList();
        // The outline now has one vertex more than GuessThreshold, which is what brings up the
        // button and, with it, the cue.
        f.Host.StepFrames(2);
        Assert.True(you.GuessButton.ActiveSelf);
        Assert.Equal(PictureMeter.ReadyWords, Toast.Showing);
        f.Host.StepSeconds(3f);
        // Hiding the button by hand while the land is still past the threshold gives the cue a
        // chance to repeat. By now the first toast has run out, so a toast here could only be a
        // second one.
        you.GuessButton.SetActive(false);
        f.Host.StepFrames(2);
        Assert.Null(Toast.Showing);

        foreach (var t in over.Skip(5)) EngineObject.Destroy(t);
        f.Host.StepFrames(2);
        Assert.Equal("Picture uncovered 100%", label.text);
    }

    /// <summary>
    /// The middle case fixes the rounding: 0.999 rounded to the nearest percent would read 100
    /// while part of the picture is still covered, so the share is cut down to 99.
    /// </summary>
    [Theory]
    [InlineData(0f, "Picture uncovered 0%")]
    [InlineData(0.999f, "Picture uncovered 99%")]
    [InlineData(1f, "Picture uncovered 100%")]
    public void The_meter_says_100_only_when_all_of_the_picture_is_uncovered(float share, string words) =>
        Assert.Equal(words, PictureMeter.Text(share));

    [Fact]
    public void The_minimap_shows_each_land_in_its_owners_colour_with_the_player_on_top()
    {
        var mia = f.Add<EnemyMovement>("Mia", new Vector3(-10f, 0f, 0f));
        var you = f.Add<PlayerMovement>("You", new Vector3(-8f, 0f, 0f));
        mia.color = Color.FromHex("#FF5CA8");
        f.Host.Step();
        var canvas = UIFactory.CreateCanvas("c");
        // The player is listed first but must show on top, so a map that simply painted in list
        // order would fail the overlap check.
        var map = MinimapBuilder.Build(canvas.Transform, new Character[] { you, mia }, 25f);
        f.Host.Step();
        var tex = map.Texture!;
        // Maps world -25..25 to 0..Size on both axes: 0 lands in the middle, and x = -11.5 at 0.27
        // of the width.
        Color At(Vector3 w) => tex.GetPixel((int)((w.X / 25f * 0.5f + 0.5f) * Minimap.Size), (int)((w.Z / 25f * 0.5f + 0.5f) * Minimap.Size));
        static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.03f;
        // This point is 1.5 units from Mia and 3.5 from the player, so it lies in Mia's land
        // alone.
        Assert.True(Near(At(new Vector3(-11.5f, 0f, 0f)), mia.color));
        // Where the two lands overlap the player's shows.
        Assert.True(Near(At(new Vector3(-9f, 0f, 1.5f)), you.color));
        // The map is a disc, so the texture's corner stays transparent.
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
    }

    [Theory]
    [InlineData(1000, 3)]
    [InlineData(40, 9)]
    public void The_minimap_fills_a_large_jagged_land_exactly_as_a_plain_even_odd_pass_over_every_row(int vertices, int seed)
    {
        var you = f.Add<PlayerMovement>("You", new Vector3(20f, 0f, -20f));
        f.Host.Step();
        // A star-shaped land with deep spikes, some corners exactly on pixel-row centres, away from the dot.
        var random = new Random(seed);
        // The outline goes once round in equal angle steps with a random radius from 4 up to 9, so
        // neighbouring corners jump in and out. The fixed seed makes the shape repeatable.
        var land = new List<Vector3>();
        for (var i = 0; i < vertices; i++)
        {
            var a = i * MathF.Tau / vertices;
            var r = 4f + 5f * (float)random.NextDouble();
            var z = MathF.Cos(a) * r;
            if (i % 7 == 0) z = ((MathF.Round((z / 25f * 0.5f + 0.5f) * Minimap.Size - 0.5f) + 0.5f) / Minimap.Size - 0.5f) * 2f * 25f;
            land.Add(new Vector3(MathF.Sin(a) * r - 6f, 0f, z + 3f));
        }
        // Replaces the start land after the first step and before the map is built, so the map
        // draws this outline.
        you.areaVertices = land;
        you.newAreaVertices.Clear();
        var canvas = UIFactory.CreateCanvas("c");
        var map = MinimapBuilder.Build(canvas.Transform, new Character[] { you }, 25f);
        f.Host.Step();
        var tex = map.Texture!;

        var half = Minimap.Size * 0.5f;
        var mismatches = 0;
        for (var y = 0; y < Minimap.Size; y++)
        {
            // World z of the row's centre, the inverse of the world-to-pixel mapping. Row 0 comes
            // out half a pixel above -25.
            var wz = ((y + 0.5f) / Minimap.Size - 0.5f) * 2f * 25f;
            var xs = new List<float>();
            // j trails i by one and starts at the last corner, so the closing edge from last to
            // first is tested too.
            for (int i = 0, j = land.Count - 1; i < land.Count; j = i++)
            {
                var (a, b) = (land[i], land[j]);
                // An edge counts only if exactly one end is above the row; a corner right on the
                // row counts as not above. A corner the outline passes through is then counted
                // once, and level edges are skipped before the division by b.Z - a.Z.
                if ((a.Z > wz) == (b.Z > wz)) continue;
                xs.Add(((a.X + (wz - a.Z) * (b.X - a.X) / (b.Z - a.Z)) / 25f * 0.5f + 0.5f) * Minimap.Size);
            }
            // Sorted crossings pair up under the even-odd rule: between the first and second is
            // inside, between the second and third outside, and so on.
            xs.Sort();
            for (var x = 0; x < Minimap.Size; x++)
            {
                // The character's dot (far corner) is left out.
                if (x > 100 && y < 28) continue;
                // The outer 3 pixels of the disc are its rim and are not compared.
                var inDisc = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half)) <= half - 3f;
                var filled = false;
                // A pixel belongs to a span if its centre is at or past the left crossing and
                // before the right one. Crossings at 10.2 and 12.6 fill pixels 10, 11 and 12,
                // whose centres are 10.5, 11.5 and 12.5.
                for (var m = 0; m + 1 < xs.Count; m += 2)
                    filled |= x >= (int)MathF.Ceiling(xs[m] - 0.5f) && x + 0.5f < xs[m + 1];
                // Outside the compared disc the expected colour is read from the texture itself,
                // so those pixels cannot mismatch.
                var expected = filled && inDisc ? you.color : inDisc ? map.ground : tex.GetPixel(x, y);
                if (tex.GetPixel(x, y) != expected) mismatches++;
            }
        }
        Assert.Equal(0, mismatches);
    }

    [Theory]
    [InlineData(1280, 720, 55f, 1f)]
    [InlineData(800, 600, 55f, 1f)]
    public void Wide_windows_keep_the_framing(int w, int h, float fov, float scale)
    {
        // Even at 800 x 600, 55 degrees down the screen shows about 70 across, above the 66 degree
        // minimum, so nothing needs widening.
        var (gotFov, gotScale) = new CameraFraming().Frame(w, h);
        Assert.Equal(fov, gotFov, 3);
        Assert.Equal(scale, gotScale, 3);
    }

    [Theory]
    [InlineData(600, 800)]
    [InlineData(720, 1280)]
    public void Tall_windows_open_the_view_so_the_sides_stay_in_sight(int w, int h)
    {
        var framing = new CameraFraming();
        var (fov, scale) = framing.Frame(w, h);
        // At 600 x 800 the base angle would show only about 43 degrees across. The angle opens up
        // to its maximum, and a scale above 1 moves the camera back for what is still missing.
        Assert.True(fov > framing.baseFieldOfView && fov <= framing.maxFieldOfView);
        // The width seen at the player's distance: at least what 66° across would show at the base distance.
        var across = 2f * MathF.Atan(MathF.Tan(fov * 0.5f * MathX.Deg2Rad) * w / h) * MathX.Rad2Deg;
        // Visible width grows in step with distance, so the half-angle's tangent is multiplied by
        // the scale before the comparison.
        var seen = MathF.Tan(across * 0.5f * MathX.Deg2Rad) * scale;
        Assert.True(seen >= MathF.Tan(framing.minHorizontalFieldOfView * 0.5f * MathX.Deg2Rad) - 1e-4f);
    }

    [Fact]
    public void A_land_cut_by_a_character_at_another_height_still_lies_flat_with_its_edge_just_above()
    {
        var a = f.Add<Character>("Ann", new Vector3(0f, 0.002f, 0f));
        var b = f.Add<Character>("Bob", new Vector3(5f, 0.008f, 0f));
        f.Host.Step();
        // Bob's loop runs through Ann's land and back home: Ann is cut with points at Bob's height.
        f.Walk(b, new Vector3(2.5f, 0.008f, 0.5f), new Vector3(1f, 0.008f, 1f), new Vector3(1f, 0.008f, -1f), new Vector3(2.5f, 0.008f, -0.5f), new Vector3(4f, 0.008f, 0f));
        // Proves the setup: without points at Bob's height in Ann's outline, the flatness checks
        // below would show nothing.
        Assert.Contains(a.areaVertices, v => v.Y == 0.008f);

        var mesh = a.areaFilter!.sharedMesh!;
        Assert.All(mesh.Vertices, v => Assert.Equal(0.002f, v.Y));
        var edge = a.area!.Transform.Find("AnnAreaEdge")!.GetComponent<MeshFilter>()!.sharedMesh!;
        // Four edge vertices for each corner of the outline.
        Assert.Equal(a.areaVertices.Count * 4, edge.Vertices.Length);
        // The edge lies 0.001 above the land's 0.002, which keeps the two surfaces from sharing a
        // height.
        Assert.All(edge.Vertices, v => Assert.Equal(0.003f, v.Y, 5));
    }
}
