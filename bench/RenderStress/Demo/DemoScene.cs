/*
 * Registers two scene builders and assembles the arena from primitives, generated meshes and UI
 * widgets. Build runs from the ground up: camera and arena, then a territory and a runner per
 * team, then grass, props and the burst thrower, and last the HUD, which needs the finished
 * runners and the burst thrower, and the music. Once built, the scene moves through the behaviours
 * attached here, with DemoHud linking the slider to the runners. The stress flag changes the
 * counts, the territory detail and the burst interval, but not the layout rules.
 */
using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

namespace TurfGuess.Content.Demo;

/// <summary>
/// The demonstration scene "Demo": a round arena with territories, runners laying trails,
/// confetti, grass and a small HUD. The stress build scales it to a level's worst case
/// (3,000 tufts, 6 territories of 1,000 vertices, 6 trails, 4 particle systems).
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    const float ArenaRadius = 20f;

    /// <summary>
    /// Indexed by team number, so Build can make at most six teams; the stress scene uses all six.
    /// </summary>
    static readonly Color[] TeamColours =
    {
        Color.FromHex("#4D96FF"), Color.FromHex("#FF5D73"), Color.FromHex("#FFD23F"),
        Color.FromHex("#3BCEAC"), Color.FromHex("#B388EB"), Color.FromHex("#FF9F43"),
    };

    /// <summary>The same scene with an alert dialog open, for looking at dialogs.</summary>
    public const string DialogName = "DemoDialog";

    /// <summary>
    /// Passes builders instead of building here. Both capture the stress choice, so the dialog
    /// scene is scaled the same way as the plain one.
    /// </summary>
    public static void Register(bool stress = false)
    {
        SceneManager.Register(Name, () => Build(stress));
        SceneManager.Register(DialogName, () =>
        {
            Build(stress);
            Dialogs.Show("Level Complete", "You claimed 64% of the arena and found the hidden picture. Ready for the next level?",
                new DialogButton("Next Level"), DialogButton.Cancel("Menu"));
        });
    }

    public static void Build(bool stress)
    {
        // The fixed seed gives the grass the same layout on each build, which keeps runs
        // comparable.
        var rng = new Random(42);
        BuildCamera();
        BuildArena();
        var teams = stress ? 6 : 3;
        var runners = new List<DemoOrbit>();
        for (var t = 0; t < teams; t++)
        {
            // Spreads the homes evenly on a circle of radius 10, turned by 0.4 radians: three
            // teams stand 120 degrees apart, six stand 60 apart.
            var a = MathF.Tau * t / teams + 0.4f;
            var home = new Vector3(MathF.Sin(a) * 10f, 0, MathF.Cos(a) * 10f);
            // Blob adds a centre vertex to the outline, so 999 points make 1,000 vertices and 48
            // make 49.
            var area = BuildTerritory($"Team{t}", home, stress ? 999 : 48, TeamColours[t], t);
            // One territory is enough to exercise mesh replacement. DemoRegrow reads the centre
            // and point count from the mesh already assigned, so BuildTerritory has to come first.
            if (t == 0) area.AddComponent<DemoRegrow>();
            runners.Add(BuildRunner($"Runner{t}", home, TeamColours[t], t));
        }
        BuildGrass(stress ? 3000 : 700, rng);
        BuildProps();
        var bursts = new GameObject("Bursts").AddComponent<DemoBursts>(b =>
        {
            b.every = stress ? 0.35f : 1.6f;
            b.spots = new[] { new Vector3(-4, 0, 3), new Vector3(5, 0, -2), new Vector3(0, 0, 8), new Vector3(2, 0, -9) };
        });
        BuildHud(runners.ToArray(), bursts);
        BuildMusic();
    }

    static void BuildCamera()
    {
        // From 24 up and 23 back, looking at z 1.5, the view slopes down at about 44 degrees.
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Color.FromHex("#9ED8F5");
        cam.Transform.Position = new Vector3(0, 24f, -23f);
        cam.Transform.LookAt(new Vector3(0, 0, 1.5f));
    }

    static void BuildArena()
    {
        var rim = Primitives.CreateObject(PrimitiveType.Cylinder, new Material(ShaderKind.Matte, Color.FromHex("#E9D8A6"), "Rim"), "Arena Rim");
        // Scaled 1.6 wider than the ground and centred below it, so a border shows around the
        // green.
        rim.Transform.LocalScale = new Vector3(ArenaRadius * 2 + 1.6f, 0.25f, ArenaRadius * 2 + 1.6f);
        rim.Transform.Position = new Vector3(0, -0.26f, 0);
        var ground = Primitives.CreateObject(PrimitiveType.Disc, new Material(ShaderKind.Matte, Color.FromHex("#8BD17C"), "Ground"), "Ground");
        ground.Transform.LocalScale = new Vector3(ArenaRadius * 2, 1, ArenaRadius * 2);
        var inner = Primitives.CreateObject(PrimitiveType.Disc, new Material(ShaderKind.Territory, Color.FromHex("#9BDB8B"), "Ground Light"), "Ground Light");
        inner.Transform.LocalScale = new Vector3(ArenaRadius * 1.3f, 1, ArenaRadius * 1.3f);
        // The small lift keeps this disc from flickering against the ground, which lies flat at
        // height 0.
        inner.Transform.Position = new Vector3(0, 0.005f, 0);
    }

    static GameObject BuildTerritory(string name, Vector3 centre, int points, Color colour, int seed)
    {
        var go = new GameObject(name + " Area");
        // Sits above both ground discs, with a height of its own per seed: 0.02 for seed 0 up to
        // 0.03 for seed 5.
        go.Transform.Position = new Vector3(0, 0.02f + seed * 0.002f, 0);
        // The centre is baked into the vertices while the object stays at x and z 0. DemoRegrow
        // depends on this when it reuses vertex 0 as the centre of the next mesh.
        go.AddComponent<MeshFilter>().sharedMesh = DemoMeshes.Blob(name, centre, 4.2f, points, seed);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(ShaderKind.Territory, Color.Lerp(colour, Color.white, 0.15f), name + " Area");
        return go;
    }

    static DemoOrbit BuildRunner(string name, Vector3 home, Color colour, int index)
    {
        var root = new GameObject(name);
        var orbit = root.AddComponent<DemoOrbit>(o =>
        {
            // A home 10 from the middle gives a loop centre 5.5 from it. With the wave, the radius
            // peaks at 6.5 × 1.18 = 7.67, so a runner gets no further out than about 13.2 and
            // stays inside the arena's 20.
            o.centre = new Vector3(home.X * 0.55f, 0.6f, home.Z * 0.55f);
            o.radius = 6.5f;
            o.phase = index * 1.9f;
            // Holds only until DemoHud starts, which overwrites it with the speed worked out from
            // the slider.
            o.speed = 0.7f;
        });
        var ball = EyedBall.Build(name, colour);
        ball.Transform.SetParent(root.Transform, false);
        ball.Transform.LocalScale = new Vector3(1.2f);
        var shadow = Primitives.CreateObject(PrimitiveType.Disc, new Material(ShaderKind.Unlit, new Color(0.1f, 0.2f, 0.1f, 0.28f), "Shadow"), "Shadow");
        shadow.Transform.SetParent(root.Transform, false);
        // The root rides at 0.6, so this offset lays the shadow at height 0.03.
        shadow.Transform.LocalPosition = new Vector3(0, -0.57f, 0);
        shadow.Transform.LocalScale = new Vector3(1.3f, 1, 1.3f);

        // The trail gets a child of its own so that it is drawn near the ground, at 0.6 − 0.58 =
        // 0.02, and not at the height of the ball.
        var trailHolder = new GameObject("Trail");
        trailHolder.Transform.SetParent(root.Transform, false);
        trailHolder.Transform.LocalPosition = new Vector3(0, -0.58f, 0);
        trailHolder.AddComponent<TrailRenderer>(t =>
        {
            t.startWidth = 0.9f;
            t.endWidth = 0.9f;
            t.time = 2.2f;
            t.minVertexDistance = 0.25f;
            t.material = new Material(ShaderKind.Unlit, Color.Lerp(colour, Color.white, 0.35f), name + " Trail");
            t.endColor = new Color(1, 1, 1, 0.35f);
        });
        return orbit;
    }

    static void BuildGrass(int count, Random rng)
    {
        // One mesh and two materials serve the whole field, so a change to any of them shows on
        // many tufts at once; tufts differ by transform and shade.
        var tuft = DemoMeshes.GrassTuft();
        var shades = new[] { new Material(ShaderKind.Matte, Color.FromHex("#4FA845"), "Grass"), new Material(ShaderKind.Matte, Color.FromHex("#66BB55"), "Grass Light") };
        var parent = new GameObject("Grass");
        for (var i = 0; i < count; i++)
        {
            // The square root spreads tufts evenly over the area; a plain random radius would
            // crowd them in the middle. A draw of 0.25 lands at half of 19.2, which is 9.6, and a
            // quarter of the tufts fall within that.
            var r = ArenaRadius * 0.96f * MathF.Sqrt((float)rng.NextDouble());
            var a = (float)rng.NextDouble() * MathF.Tau;
            var go = new GameObject("Grass") { Tag = "Untagged" };
            go.Transform.SetParent(parent.Transform, false);
            go.Transform.Position = new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r);
            // Each tuft takes four draws in a fixed order: radius, angle, turn, size. Adding or
            // moving a draw changes the layout of the grass.
            go.Transform.Rotation = MathX.Euler(0, (float)rng.NextDouble() * 360f, 0);
            go.Transform.LocalScale = new Vector3(0.9f + 0.5f * (float)rng.NextDouble());
            go.AddComponent<MeshFilter>().sharedMesh = tuft;
            go.AddComponent<MeshRenderer>().sharedMaterial = shades[i % 2];
        }
    }

    static void BuildProps()
    {
        var trunk = new Material(ShaderKind.Matte, Color.FromHex("#9C6B4E"), "Trunk");
        var leaves = new Material(ShaderKind.Matte, Color.FromHex("#2E9E5B"), "Leaves");
        var rock = new Material(ShaderKind.Matte, Color.FromHex("#B8C1CC"), "Rock");
        // Each entry is x, z and size. The trees stand 17.5 to 19 from the middle, inside the
        // ground's edge and beyond the runners' reach.
        foreach (var (x, z, s) in new[] { (-17f, 5f, 1.2f), (-13f, 13f, 1f), (15f, 10f, 1.3f), (17f, -4f, 0.9f), (-6f, 18f, 1.1f) })
        {
            var t = Primitives.CreateObject(PrimitiveType.Cylinder, trunk, "Trunk");
            // Heights are multiplied by the size as well as widths, so trunk and crown keep their
            // proportions and stay joined on small and large trees.
            t.Transform.Position = new Vector3(x, 0.6f * s, z);
            t.Transform.LocalScale = new Vector3(0.35f * s, 0.6f * s, 0.35f * s);
            var c = Primitives.CreateObject(PrimitiveType.Cone, leaves, "Leaves");
            c.Transform.Position = new Vector3(x, 2.3f * s, z);
            c.Transform.LocalScale = new Vector3(2.2f * s, 2.6f * s, 2.2f * s);
        }
        foreach (var (x, z, s) in new[] { (12f, -13f, 1.1f), (-15f, -9f, 0.8f), (3f, 17f, 0.7f) })
        {
            var r = Primitives.CreateObject(PrimitiveType.Sphere, rock, "Rock");
            r.Transform.Position = new Vector3(x, 0.2f, z);
            r.Transform.LocalScale = new Vector3(1.6f * s, 0.9f * s, 1.3f * s);
        }
        var gem = Primitives.CreateObject(PrimitiveType.Cube, new Material(ShaderKind.Lit, Color.FromHex("#FFD23F"), "Gem"), "Gem");
        gem.Transform.Position = new Vector3(0, 1.2f, 0);
        // DemoSpin turns about the world's vertical, so this tilt is kept while the gem makes a
        // turn every six seconds.
        gem.Transform.Rotation = MathX.Euler(35, 45, 0);
        gem.AddComponent<DemoSpin>();
        // The generated picture as a textured tile on the ground, read with +z up the picture.
        var tile = Primitives.CreateObject(PrimitiveType.Plane, new Material(ShaderKind.Lit, Color.white, "Picture Tile") { mainTexture = DemoPicture.Make() }, "Picture Tile");
        tile.Transform.Position = new Vector3(-12.5f, 0.03f, -6f);
        tile.Transform.LocalScale = new Vector3(0.42f, 1f, 0.42f);
        tile.Transform.Rotation = MathX.Euler(0, 20, 0);
        var capsule = Primitives.CreateObject(PrimitiveType.Capsule, new Material(ShaderKind.Lit, Color.FromHex("#B388EB"), "Pillar"), "Pillar");
        capsule.Transform.Position = new Vector3(-9f, 1f, -11f);
        capsule.Transform.LocalScale = new Vector3(0.8f);
    }

    static void BuildHud(DemoOrbit[] runners, DemoBursts bursts)
    {
        var canvas = UIFactory.CreateCanvas("HUD");
        var root = canvas.Transform;

        var title = UIFactory.CreateText(root, "Title", "Turf Guess", 46f, Color.white, TextAnchor.UpperLeft);
        title.bold = true;
        title.shadowColor = new Color(0.1f, 0.25f, 0.4f, 0.45f);
        // Offsets are measured from the chosen anchor: here the top left corner, so a negative y
        // moves down. Items anchored on the right use a negative x to move inward.
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(28, -22), new Vector2(500, 60));
        var subtitle = UIFactory.CreateText(root, "Subtitle", "Claim the land. Mow the grass. Guess the picture.", 20f, new Color(1, 1, 1, 0.92f), TextAnchor.UpperLeft);
        subtitle.shadowColor = new Color(0.1f, 0.25f, 0.4f, 0.4f);
        subtitle.rectTransform.Place(new Vector2(0, 1), new Vector2(30, -80), new Vector2(560, 30));

        var scorePanel = UIFactory.CreatePanel(root, "Score Panel", new Color(1, 1, 1, 0.9f), 22f);
        scorePanel.rectTransform.Place(new Vector2(1, 1), new Vector2(-24, -24), new Vector2(210, 64));
        var coin = UIFactory.CreatePanel(scorePanel.Transform, "Coin", Color.FromHex("#FFC53D"), 18f);
        // A corner radius of 18 is half the side of 36, which makes the panel a circle.
        coin.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        var score = UIFactory.CreateText(scorePanel.Transform, "Score", "0", 32f, Color.FromHex("#23324A"), TextAnchor.MiddleRight);
        score.bold = true;
        score.rectTransform.Stretch();
        // On a stretched rectangle this is a difference from the parent's size: 210 − 40 leaves
        // 170, so the right-aligned number stops 20 short of the panel's edge.
        score.rectTransform.sizeDelta = new Vector2(-40, 0);
        score.rectTransform.anchoredPosition = new Vector2(0, 0);

        var ringBack = UIFactory.CreatePanel(root, "Timer Back", new Color(0, 0, 0, 0.25f), 36f);
        ringBack.rectTransform.Place(new Vector2(1, 1), new Vector2(-250, -22), new Vector2(68, 68));
        var ring = UIFactory.CreateImage(ringBack.Transform, "Timer", null, Color.FromHex("#FFFFFF"));
        // The fill amount that DemoHud changes each frame has an effect only on a filled image.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.rectTransform.Stretch(6f);
        ring.raycastTarget = false;
        ring.cornerRadius = 40f;

        var card = UIFactory.CreatePanel(root, "Picture Card", new Color(1, 1, 1, 0.92f), 18f);
        card.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(-24, 40), new Vector2(150, 172), new Vector2(1, 0.5f));
        // Makes a second texture, separate from the one on the ground tile.
        var picture = UIFactory.CreateRawImage(card.Transform, "Picture", DemoPicture.Make());
        picture.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -11), new Vector2(128, 128), new Vector2(0.5f, 1f));
        var caption = UIFactory.CreateText(card.Transform, "Caption", "What is it?", 18f, Color.FromHex("#23324A"));
        caption.bold = true;
        caption.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(140, 26), new Vector2(0.5f, 0f));

        var bar = UIFactory.CreatePanel(root, "Bottom Bar", new Color(0.08f, 0.14f, 0.25f, 0.55f), 26f);
        bar.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(760, 92));
        // Created before the button, whose handler adds to its score. The speed label and slider
        // do not exist yet and are assigned further down, which must happen before DemoHud's Start
        // runs.
        var hud = canvas.GameObject.AddComponent<DemoHud>(h =>
        {
            h.runners = runners;
            h.scoreLabel = score;
            h.ring = ring;
        });
        var button = UIFactory.CreateButton(bar.Transform, "Burst Button", "Confetti!", () =>
        {
            // Calling Burst directly leaves the timer and the turn counter alone, so clicks
            // between two timed bursts repeat the same colours.
            bursts.Burst(new Vector3(0, 0, 0));
            hud.AddScore(10);
        });
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(230, 62), new Vector2(0, 0.5f));
        var label = UIFactory.CreateText(bar.Transform, "Speed Label", "Speed", 22f, Color.white, TextAnchor.MiddleLeft);
        label.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(272, 0), new Vector2(150, 40), new Vector2(0, 0.5f));
        var slider = UIFactory.CreateSlider(bar.Transform, "Speed Slider", 0f, 1f, 0.4f);
        slider.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(300, 26), new Vector2(1, 0.5f));
        hud.speedLabel = label;
        hud.speedSlider = slider;

        var fps = new GameObject("FPS Counter").AddComponent<FrameRateCounter>();
        fps.mode = FrameRateCounterMode.Normal;
        // Relies on the counter having a canvas and a first child as soon as it is added. The high
        // order draws it over canvases with a lower one.
        fps.GameObject.GetComponent<Canvas>()!.sortingOrder = 100;
        // The subtitle ends at 80 + 30 = 110 below the top, so 118 puts the counter just under it.
        fps.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(28, -118);
    }

    static void BuildMusic()
    {
        var src = new GameObject("Music").AddComponent<AudioSource>();
        src.outputAudioMixerGroup = AudioMixer.Main.FindGroup("Music");
        src.loop = true;
        src.volume = 0.5f;
        var notes = new List<NoteEvent>();
        // Melody and bass each add up to 8 beats, and the kicks fall on beats 0 to 7. Keep these
        // equal to the length given to Render, or the parts will not meet when the clip loops.
        notes.AddRange(Synth.Sequence("C5:0.5 E5:0.5 G5:0.5 E5:0.5 A5:0.5 G5:0.5 E5:1 D5:0.5 F5:0.5 A5:0.5 F5:0.5 G5:2", Instrument.Marimba, 0f, 0.8f));
        notes.AddRange(Synth.Sequence("C3:2 A2:2 D3:2 G2:2", Instrument.Bass, 0f, 0.9f));
        for (var b = 0; b < 8; b++) notes.Add(new NoteEvent(b, 0.25f, 60f, Instrument.Kick, 0.8f));
        // Eight beats at 112 a minute last about 4.3 seconds.
        src.clip = Synth.Render("Demo Loop", notes, bpm: 112f, beats: 8f);
        src.Play();
    }
}
