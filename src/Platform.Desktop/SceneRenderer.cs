using System.Numerics;
using Raylib_cs;
using RCamera = Raylib_cs.Camera3D;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Draws the 3D world: only what the camera sees (meshes are culled by their bounding spheres
/// against the view), opaque meshes near to far (renderers sharing a mesh and material look are
/// batched, 8 or more into one instanced call whose instances also run near to far, or into one
/// merged mesh when the mesh is small), trails, then blended meshes far to near and particles.
/// Each mesh draws at the level of detail its size on screen needs. Each material kind draws with
/// its own program. Large parts of the opaque world are handed to the driver as they are sent
/// (<see cref="RasterHandOver"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Groups this size or larger are drawn with one instanced call.</summary>
    const int InstanceThreshold = 8;

    readonly Shaders shaders;
    readonly GpuMeshes meshes = new();
    readonly MergedDraws merged = new();
    readonly DrawBatches batches = new();
    readonly List<(float Distance, int Order, Mesh Mesh, Material Material, Matrix4x4 World)> blended = new();
    Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    readonly Texture2D softDot;
    readonly GpuTextures textures;
    readonly RasterHandOver handOver = new(RasterHandOver.DriverFlush());
    long frame;

    public int DrawCalls { get; private set; }

    /// <summary>Mesh renderers left out last frame because the camera did not see them.</summary>
    public int Culled { get; private set; }

    public int MeshesOnGpu => meshes.Count;

    public SceneRenderer(Shaders shaders, GpuTextures textures)
    {
        this.shaders = shaders;
        this.textures = textures;
        softDot = new Texture2D(64, 64, "Soft Dot");
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(32, 32)) / 32f;
                // A crisp disc with a soft rim: reads as a confetti flake, not a smudge.
                var a = Math.Clamp((1f - d) / 0.3f, 0f, 1f);
                softDot.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
    }

    /// <summary>Sun direction in the engine's world: from the upper left-back, slanting down.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public void Draw(long frameIndex)
    {
        frame = frameIndex;
        DrawCalls = 0;
        var cam = Camera.main;
        var sky = cam?.backgroundColor ?? Color.FromHex("#8FD3F4");
        Raylib.ClearBackground(Convert.ToRl(sky));
        if (cam is null)
        {
            // Not on the first frame: it shows the splash and nothing else should wait for it.
            if (frameIndex > 1)
            {
                WarmUpOne();
                Rehearse(sky);
            }
            meshes.EndFrame(frame);
            merged.EndFrame(frame);
            return;
        }
        // A level rebuilt behind the fader (a retry) that waits for the screen to be covered.
        if (SceneManager.BuiltAndWaiting is { } waiting) CollectGarbageOf(waiting, background: true);
        levelShown = true;
        var rc = BeginCamera(cam, cam.Transform.Position, cam.Transform.Rotation, sky);

        Collect(ViewVolume.Of(cam), cam.Transform.Position);
        DrawOpaque();
        // The opaque world is most of the frame's raster: it runs while the rest is sent.
        handOver.HandOver();
        var mark = FrameProbe.Mark();
        DrawTrails();
        mark = FrameProbe.Part("trails_ms", mark);
        DrawBlended();
        mark = FrameProbe.Mark();
        DrawParticles(rc);
        FrameProbe.Part("particles_ms", mark);
        Raylib.EndMode3D();
        meshes.EndFrame(frame);
        merged.EndFrame(frame);
    }

    /// <summary>
    /// The programs a level draws with, in the order it first needs them. In a holder of its own: a
    /// static table here would keep the code warm-up from compiling the renderer ahead.
    /// </summary>
    static class WarmUpList
    {
        public static readonly Shaders.Variant[] Variants =
        {
            Shaders.VariantOf(ShaderKind.Matte, false, true, doubleSided: true),
            Shaders.VariantOf(ShaderKind.Matte, false, false),
            Shaders.VariantOf(ShaderKind.Matte, false, true),
            Shaders.VariantOf(ShaderKind.Matte, false, false, masked: true),
            Shaders.VariantOf(ShaderKind.Lit, false, false),
            Shaders.VariantOf(ShaderKind.Unlit, false, false),
            Shaders.VariantOf(ShaderKind.Lit, false, true),
            Shaders.VariantOf(ShaderKind.Unlit, false, true),
            Shaders.VariantOf(ShaderKind.Unlit, true, false),
            Shaders.VariantOf(ShaderKind.Lit, true, false),
        };
    }

    int warmed;
    Mesh? warmUpMesh;

    /// <summary>
    /// While no camera draws (a splash, a loading screen), one program a frame is compiled and
    /// drawn once, out of sight, so the driver has built its code before the first frame of a
    /// level needs it.
    /// </summary>
    void WarmUpOne()
    {
        if (warmed >= WarmUpList.Variants.Length) return;
        warmUpMesh ??= new Mesh("WarmUp") { Vertices = new[] { Vector3.Zero, Vector3.UnitY * 1e-3f, Vector3.UnitX * 1e-3f }, Triangles = new[] { 0, 1, 2 } };
        if (meshes.Get(warmUpMesh, frame) is not { } gpu) return;
        var v = WarmUpList.Variants[warmed++];
        var rc = new RCamera { Position = new Vector3(0f, 0f, 10f), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 45f, Projection = CameraProjection.Perspective };
        Raylib.BeginMode3D(rc);
        // Behind the camera: nothing reaches the screen, but the draw is made.
        var away = Convert.ToRaylib(Matrix4x4.CreateTranslation(0f, 0f, -100f));
        var material = shaders.Use(v, v.Light == Shaders.Lighting.PerPixel ? ShaderKind.Lit : ShaderKind.Matte, Color.white, null);
        if (v.Instanced) Raylib.DrawMeshInstanced(gpu, material, new[] { away }, 1);
        else Raylib.DrawMesh(gpu, material, away);
        Raylib.EndMode3D();
    }

    // Compiled fully at once (by the code warm-up, off the main thread): its hot loop would otherwise
    // be recompiled in the middle of the first frames that run it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Collect(in ViewVolume view, Vector3 eye, IReadOnlyList<Renderer>? staged = null, List<int>? stagedIds = null)
    {
        batches.Clear();
        blended.Clear();
        var screenHeight = (float)Screen.height;
        var culled = 0;
        // Unseen renderers keep their mesh's GPU copy; the grass field's unseen tufts share one mesh.
        Mesh? kept = null;
        var renderers = staged ?? RenderWorld.Renderers.Items;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A staged build's renderers sleep: those it will show once it opens are given.
            if (r is not MeshRenderer mr || (staged is null ? !mr.isVisible : !mr.enabled)) continue;
            var mesh = mr.Mesh;
            var mat = mr.sharedMaterial;
            if (mesh is null || mesh.Destroyed || mat is null) continue;
            mr.WorldBounds(mesh, out var at, out var reach);
            if (!view.Sees(at, reach))
            {
                if (!ReferenceEquals(mesh, kept)) meshes.Keep(mesh, frame);
                kept = mesh;
                culled++;
                continue;
            }
            var world = mr.Transform.LocalToWorldMatrix;
            var onScreen = view.ScreenRadius(at, reach, screenHeight);
            if (mat.IsTransparent)
            {
                blended.Add((Vector3.DistanceSquared(eye, world.Translation), blended.Count, mesh.ForScreenRadius(onScreen), mat, world));
                continue;
            }
            // Ordered by the far side of the bounds, so wide flat ground under the rest draws last;
            // named by its place in the world list, which stays while no renderer comes or goes.
            batches.Add(mesh, onScreen, mat, world, view.Depth(at) + reach, stagedIds is null ? i : stagedIds[i]);
        }
        Culled = culled;
    }

    /// <summary>Draws the waiting build's UI inside its out-of-sight draw, before the wipe.</summary>
    internal Action<long, bool>? DrawWaitingUi;

    Transform? rehearsed;
    Camera? rehearsedCamera;

    /// <summary>Whether a camera has drawn a frame yet: until then a waiting build is drawn on every frame of its wait.</summary>
    bool levelShown;
    readonly List<Renderer> rehearsal = new();
    readonly List<int> rehearsalIds = new();
    readonly List<Texture2D> rehearsedPictures = new();
    Transform? collectedFor;

    /// <summary>How far a ground polygon's drawn outline may lie from its own, in pixels anywhere on the screen.</summary>
    const float OutlinePixels = 0.5f;

    Vector3 viewEye;
    float outlinePerHeight;

    /// <summary>
    /// How far (in its own units) the outline of a level ground polygon drawn with this placement
    /// may be moved in this view: a power of two, so a copy is remade only when the view comes a
    /// good deal nearer. 0, keeping it exact, when the polygon is not level in the world or not below the eye.
    /// </summary>
    internal static float OutlineTolerance(Mesh mesh, in Matrix4x4 world, Vector3 eye, float perHeight)
    {
        if (mesh.Vertices.Length == 0 || !(perHeight > 0f)) return 0f;
        // Level in the world: its own x and z stay flat, its own up stays up.
        if (MathF.Abs(world.M12) + MathF.Abs(world.M32) > 1e-4f * MathF.Abs(world.M22) || MathF.Abs(world.M21) + MathF.Abs(world.M23) > 1e-4f * MathF.Abs(world.M22)) return 0f;
        var height = eye.Y - Vector3.Transform(mesh.Vertices[0], world).Y;
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        if (!(height > 0f) || !(scale > 0f)) return 0f;
        var tolerance = perHeight * height / scale;
        return float.IsFinite(tolerance) && tolerance >= 1e-6f ? MathF.Pow(2f, MathF.Floor(MathF.Log2(tolerance))) : 0f;
    }

    /// <summary>Opens 3D drawing from an engine camera standing at <paramref name="eye"/> and hands the programs this view's light, haze and sky.</summary>
    RCamera BeginCamera(Camera cam, Vector3 eye, Quaternion rotation, Color sky)
    {
        var rc = new RCamera
        {
            Position = Convert.Mirror(eye),
            Target = Convert.Mirror(eye + Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = Convert.Mirror(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(rc);
        viewEye = eye;
        // A ground point is at least the eye's height away, and seen at most the half diagonal of the
        // view off its axis: there one unit spans at most f / (height · cos²) pixels, f being the
        // focal length in pixels. So the outline may move by this much per unit of height.
        var tanY = MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad);
        var tanX = tanY * MathF.Max(cam.aspect, 1e-3f);
        outlinePerHeight = OutlinePixels * 2f * tanY / (MathF.Max(1f, Screen.height) * (1f + tanX * tanX + tanY * tanY));
        var hazeEnd = MathF.Min(cam.farClipPlane, 220f);
        shaders.SetFrame(Convert.Mirror(SunDirection), rc.Position, sky, hazeEnd * 0.45f, hazeEnd, cam.light);
        return rc;
    }

    /// <summary>
    /// A scene built in the background and waiting to open (the level behind the splash or the
    /// loading screen) is drawn from its own camera and wiped before anything shows: its
    /// meshes and textures go up and the driver meets every draw it will make, so its first frame
    /// draws as any later one. Its meshes' copies, and the pictures its UI draws, are then
    /// kept until it opens; on the frame after the draw, the garbage of the build is collected while
    /// nothing plays (<see cref="CollectGarbageOf"/>).
    /// <para>
    /// Until a level has shown, the waiting one is drawn like this on every frame of its wait, not
    /// once: the draw path's code has never run at scale before, and with one draw it was still
    /// unoptimised on the first frame, whose driver memory had been handed back since (1,500 page
    /// faults). Drawn each frame, that frame took 27 ms instead of 38–42. Later waits draw once:
    /// by then the code is optimised and the memory in use.
    /// </para>
    /// </summary>
    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Rehearse(Color sky)
    {
        var root = SceneManager.BuiltAndWaiting;
        if (root is null)
        {
            rehearsed = null;
            rehearsal.Clear();
            rehearsalIds.Clear();
            merged.KeepHeld(frame, release: true);
            return;
        }
        if (ReferenceEquals(root, rehearsed))
        {
            foreach (var r in rehearsal)
                if (r is MeshRenderer { Mesh: { } kept }) meshes.Keep(kept, frame);
            merged.KeepHeld(frame);
            foreach (var t in rehearsedPictures)
                if (!t.Destroyed) textures.Get(t, frame);
            CollectGarbageOf(root);
            if (!levelShown && rehearsedCamera.IsAlive()) DrawRehearsal(rehearsedCamera, sky, first: false);
            return;
        }
        rehearsed = root;
        rehearsedCamera = null;
        rehearsal.Clear();
        rehearsalIds.Clear();
        rehearsedPictures.Clear();
        foreach (var g in root.GameObject.GetComponentsInChildren<UI.Graphic>(includeInactive: true))
        {
            var picture = g switch
            {
                UI.Image { sprite: { } s } => s.texture,
                UI.RawImage { texture: { } t } => t,
                _ => null,
            };
            // Also of panels still hidden: the menu's open as the level wakes.
            if (picture is null || picture.Destroyed || !g.enabled) continue;
            rehearsedPictures.Add(picture);
            textures.Get(picture, frame);
        }
        Camera? cam = null;
        foreach (var c in root.GameObject.GetComponentsInChildren<Camera>(includeInactive: true))
            if (c.enabled && WillShow(c, root)) cam = c;
        // In the world list's order and named by their places in it, as the opened level's frames
        // will name them: the groups' orders and merged meshes then carry over to its first frame.
        var all = RenderWorld.Renderers.Items;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer { enabled: true } r && r.Transform.IsChildOf(root) && WillShow(r, root))
            {
                rehearsal.Add(r);
                rehearsalIds.Add(i);
            }
        if (cam is null) return;
        rehearsedCamera = cam;
        DrawRehearsal(cam, sky, first: true);
    }

    /// <summary>
    /// Draws the waiting build's renderers from its camera and its UI (its hidden panels too the
    /// <paramref name="first"/> time only), then wipes the screen back to <paramref name="sky"/>.
    /// </summary>
    void DrawRehearsal(Camera cam, Color sky, bool first)
    {
        var (eye, rotation) = cam.openingView ?? (cam.Transform.Position, cam.Transform.Rotation);
        BeginCamera(cam, eye, rotation, cam.backgroundColor);
        Collect(ViewVolume.Of(cam, eye, rotation), eye, rehearsal, rehearsalIds);
        DrawOpaque();
        merged.HoldDrawn(frame);
        DrawBlended();
        Raylib.EndMode3D();
        DrawWaitingUi?.Invoke(frame, first);
        // Wiped: the screen shows what it showed before.
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Convert.ToRl(sky));
        Rlgl.ClearScreenBuffers();
        batches.Clear();
        blended.Clear();
    }

    /// <summary>
    /// Once per waiting build, the garbage of its building is collected while it waits (on the
    /// splash or the loading screen, or in the fader's fade-out), so its first frames of play do not
    /// meet a collection of it (20–45 ms when they did). Where nothing moves the collection blocks,
    /// promoting the new level at once. A retry's fade-out still plays the old level, which is
    /// live until the new one opens: blocking, the collection marked both levels in one frame of
    /// the fade (23–64 ms); in the background it costs that frame 1–2 ms.
    /// </summary>
    void CollectGarbageOf(Transform waiting, bool background = false)
    {
        if (ReferenceEquals(waiting, collectedFor)) return;
        collectedFor = waiting;
        var mark = FrameProbe.Mark();
        GC.Collect(2, GCCollectionMode.Forced, blocking: !background);
        FrameProbe.Part("gc_forced_ms", mark);
    }

    /// <summary>Whether a component of a parked build has its object and all above it active below the holder.</summary>
    internal static bool WillShow(Component c, Transform root)
    {
        for (var t = c.Transform; t is not null && !ReferenceEquals(t, root); t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    // Compiled fully at once, like Collect.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void DrawOpaque()
    {
        var groups = batches.NearToFar();
        for (var g = 0; g < groups.Count; g++)
        {
            var key = groups[g].Key;
            var batch = batches[key];
            var list = batch.Worlds;
            var mark = FrameProbe.Mark();
            var coverageOnly = CoverageOnly(key.Kind, key.Texture, key.Mask);
            var outline = coverageOnly ? float.MaxValue : 0f;
            for (var i = 0; coverageOnly && i < list.Count; i++) outline = MathF.Min(outline, OutlineTolerance(key.Mesh, batch.World(i), viewEye, outlinePerHeight));
            if (meshes.Get(key.Mesh, frame, coverageOnly, outline) is not { } gpu) continue;
            // A surface cut to a mask that cannot be uploaded is left out rather than drawn whole.
            var mask = MaskOf(key.Mask, out var maskMissing);
            if (maskMissing) continue;
            var twoSided = Shaders.DrawsBothSides(key.Kind, key.DoubleSided);
            if (twoSided) Rlgl.DisableBackfaceCulling();
            var texture = TextureOf(key.Texture);
            if (list.Count >= InstanceThreshold && key.Kind != ShaderKind.Territory && MergedDraws.Suits(key.Mesh, needsUv: texture is not null || key.Mask is not null))
            {
                var material = shaders.Use(Shaders.VariantOf(key.Kind, false, instanced: false, key.DoubleSided), key.Kind, key.Color, null);
                DrawCalls += merged.Draw(key.Mesh, batch, material, frame);
            }
            else if (list.Count >= InstanceThreshold && key.Kind != ShaderKind.Territory)
            {
                var material = shaders.Use(Shaders.VariantOf(key.Kind, texture is not null, instanced: true, key.DoubleSided, mask is not null), key.Kind, key.Color, texture, mask, key.SpotRadius);
                if (instanceBuffer.Length < list.Count) instanceBuffer = new Matrix4x4[list.Count * 2];
                for (var i = 0; i < list.Count; i++) instanceBuffer[i] = Convert.ToRaylib(batch.World(i));
                Raylib.DrawMeshInstanced(gpu, material, instanceBuffer, list.Count);
                DrawCalls++;
            }
            else
            {
                var material = shaders.Use(Shaders.VariantOf(key.Kind, texture is not null, instanced: false, key.DoubleSided, mask is not null), key.Kind, key.Color, texture, mask, key.SpotRadius);
                for (var i = 0; i < list.Count; i++)
                {
                    Raylib.DrawMesh(gpu, material, Convert.ToRaylib(batch.World(i)));
                    DrawCalls++;
                }
            }
            if (twoSided) Rlgl.EnableBackfaceCulling();
            handOver.Sent(key.Mesh.Vertices.Length * list.Count);
            if (mark != 0) FrameProbe.Part("draw", key.Mesh.Name, mark);
        }
    }

    void DrawBlended()
    {
        if (blended.Count == 0) return;
        // Far to near; ties (ground polygons all placed at the origin) keep a fixed order by
        // render queue, then by collection order, so overlaps do not flicker between frames.
        blended.Sort(static (a, b) =>
        {
            var c = b.Distance.CompareTo(a.Distance);
            if (c != 0) return c;
            c = a.Material.renderQueue.CompareTo(b.Material.renderQueue);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        foreach (var (_, _, mesh, mat, world) in blended)
        {
            var mark = FrameProbe.Mark();
            if (meshes.Get(mesh, frame, CoverageOnly(mat.shader, mat.mainTexture, mat.spotMask)) is not { } gpu) continue;
            var mask = MaskOf(mat.spotMask, out var maskMissing);
            if (maskMissing) continue;
            var twoSided = Shaders.DrawsBothSides(mat.shader, mat.doubleSided);
            if (twoSided) Rlgl.DisableBackfaceCulling();
            var texture = TextureOf(mat.mainTexture);
            var material = shaders.Use(Shaders.VariantOf(mat.shader, texture is not null, instanced: false, mat.doubleSided, mask is not null), mat.shader, mat.color, texture, mask, mat.spotRadius);
            Raylib.DrawMesh(gpu, material, Convert.ToRaylib(world));
            DrawCalls++;
            if (twoSided) Rlgl.EnableBackfaceCulling();
            if (mark != 0) FrameProbe.Part("blended", mesh.Name, mark);
        }
    }

    /// <summary>
    /// Whether only the ground a mesh covers shows: a ground polygon is lit the same all over and
    /// drawn from both sides, so without a texture or mask its triangles can be reshaped.
    /// </summary>
    static bool CoverageOnly(ShaderKind kind, Texture2D? texture, Texture2D? mask) => kind == ShaderKind.Territory && texture is null && mask is null;

    Raylib_cs.Texture2D? TextureOf(Texture2D? t) => t is null || t.Destroyed ? null : textures.Get(t, frame);

    /// <summary>A material's spot mask on the GPU; <paramref name="missing"/> when it has one that cannot be had.</summary>
    Raylib_cs.Texture2D? MaskOf(Texture2D? t, out bool missing)
    {
        var gpu = TextureOf(t);
        missing = t is not null && gpu is null;
        return gpu;
    }

    void DrawTrails()
    {
        var any = false;
        var trails = RenderWorld.Trails.Items;
        for (var i = 0; i < trails.Count; i++)
        {
            var t = trails[i];
            if (!t.IsActiveAndEnabled || t.Points.Count == 0) continue;
            if (!any)
            {
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            DrawRibbon(t);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void DrawRibbon(TrailRenderer t)
    {
        var pts = t.Points;
        var head = t.Transform.Position;
        var n = pts.Count;
        var withHead = t.emitting && Vector3.DistanceSquared(pts[^1].Position, head) > 1e-6f;
        var count = n + (withHead ? 1 : 0);
        if (count < 2) return;
        Vector3 Pos(int i) => i < n ? pts[i].Position : head;
        float Age(int i) => i < n ? t.Now - pts[i].Time : 0f;

        Rlgl.Begin(DrawMode.Triangles);
        Vector3 prevL = default, prevR = default;
        Color prevC = default;
        for (var i = 0; i < count; i++)
        {
            var p = Pos(i);
            var dir = Pos(Math.Min(i + 1, count - 1)) - Pos(Math.Max(i - 1, 0));
            var side = new Vector3(dir.Z, 0f, -dir.X);
            side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = t.WidthAt(Age(i)) * 0.5f;
            var lift = new Vector3(0f, 0.02f, 0f);
            var l = p + side * half + lift;
            var r = p - side * half + lift;
            var c = t.ColorAt(Age(i));
            if (i > 0)
            {
                Vertex(prevL, prevC); Vertex(prevR, prevC); Vertex(r, c);
                Vertex(prevL, prevC); Vertex(r, c); Vertex(l, c);
            }
            prevL = l;
            prevR = r;
            prevC = c;
        }
        Rlgl.End();
    }

    static void Vertex(Vector3 p, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    void DrawParticles(RCamera rc)
    {
        var any = false;
        // Upright squares facing the camera, as raylib's billboards are: one quad list for all.
        var billboardRight = Vector3.Normalize(Vector3.Cross(rc.Up, Vector3.Normalize(rc.Position - rc.Target)));
        var systems = RenderWorld.Particles.Items;
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.IsActiveAndEnabled || ps.Particles.Count == 0) continue;
            if (textures.Get(softDot, frame) is not { } tex) return;
            if (!any)
            {
                Rlgl.DisableDepthMask();
                any = true;
            }
            var list = ps.Particles;
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i];
                Billboard(Convert.Mirror(p.Position), MathF.Abs(ps.SizeOf(p)), ps.ColorOf(p), billboardRight);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>One particle's square, corners and texture corners in raylib's billboard order.</summary>
    static void Billboard(Vector3 centre, float size, Color colour, Vector3 right)
    {
        var (r, g, b, a) = colour.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var across = right * size;
        var up = new Vector3(0f, size, 0f);
        var corner = centre - across * 0.5f - up * 0.5f;
        Corner(corner, 0f, 1f);
        Corner(corner + across, 1f, 1f);
        Corner(corner + across + up, 1f, 0f);
        Corner(corner + up, 0f, 0f);
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        meshes.Dispose();
        merged.Dispose();
    }
}
