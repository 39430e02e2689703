/*
 * Times physics steps and raycasts in a crowded arena that Setup builds once and all benchmarks
 * share. Drive advances a common angle and from it pushes the character bodies and places the
 * spiders, then the engine's physics world is stepped by 0.02 s. Nothing is reset between
 * invocations, so each step starts from the state the last one left. SpiderRays only queries that
 * state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TurfGuess.Platform;

namespace TurfGuess.Benchmarks;

/// <summary>
/// One physics step in the level's worst case: 6 moving characters (body + trigger sphere), 1,200
/// trail spheres, 3,000 grass tufts, 6 territory meshes of 1,000 vertices and 3 moving spiders.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Gives the trigger callback a small piece of work, so the cost of delivering enter events
        /// is part of the step.
        /// </summary>
        public int Contacts;
        protected override void OnTriggerEnter(Collider other) => Contacts++;
    }

    readonly List<Rigidbody> characters = new();
    readonly List<Transform> spiders = new();
    readonly List<Mesh> territories = new();
    /// <summary>
    /// Phase in radians of the driven motion, carried across invocations by Step and
    /// StepAfterCapture alike.
    /// </summary>
    float angle;
    int capture;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(frameDelta: 0.02f);
        const float arena = 30f;

        // Grass: a regular grid clipped to the arena, 3,000 tufts.
        var tufts = 0;
        // The grid has room for about π · 30² / 0.9², or 3,490 tufts, so the cap of 3,000 ends
        // both loops first and the rows at the highest z stay empty.
        for (var z = -arena; z <= arena && tufts < 3000; z += 0.9f)
            for (var x = -arena; x <= arena && tufts < 3000; x += 0.9f)
            {
                if (x * x + z * z > arena * arena) continue;
                var g = new GameObject("Grass") { Tag = GameTags.Grass };
                g.Transform.Position = new Vector3(x, 0, z);
                g.AddComponent<SphereCollider>().radius = 0.2f;
                tufts++;
            }

        for (var c = 0; c < 6; c++)
        {
            // Six homes 60 degrees apart on a circle of radius 18 lie 18 units from their
            // neighbours, so the discs of radius 4 do not overlap.
            var a = c * MathF.Tau / 6f;
            var home = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 18f;

            // Territory: a 1,000-vertex disc, fan-triangulated, on layer 10.
            var area = new GameObject("Area" + c) { Layer = GameLayers.Territory, Tag = GameTags.BuildArea };
            var mesh = new Mesh("Area" + c) { Vertices = Disc(home, 4f, 1000), Triangles = Fan(1000) };
            territories.Add(mesh);
            area.AddComponent<MeshCollider>().sharedMesh = mesh;
            area.AddComponent<Counter>();

            // Trail: 200 spheres leading out of the territory, on layer 8.
            var holder = new GameObject("TrailCollidersHolder") { Layer = 8 };
            holder.Transform.SetParent(area.Transform);
            for (var i = 0; i < 200; i++)
            {
                var s = holder.AddComponent<SphereCollider>();
                // The spheres spiral around the home: the last one (i = 199) is at 9.95 radians,
                // over one and a half turns, and 11.96 units out. Trails of neighbouring
                // characters therefore reach into each other's space.
                var t = i * 0.05f;
                s.center = home + new Vector3(MathF.Cos(a + t), 0, MathF.Sin(a + t)) * (4f + i * 0.04f);
                s.radius = 0.25f;
            }

            var ch = new GameObject("Character" + c) { Tag = c == 0 ? "Player" : "Untagged" };
            ch.Transform.Position = home;
            var body = ch.AddComponent<Rigidbody>();
            // Drive adds 4 units of velocity on every step, and the drag bleeds it off so the
            // speed does not pile up.
            body.drag = 10f;
            ch.AddComponent<SphereCollider>().radius = 0.5f;
            ch.AddComponent<Counter>();
            characters.Add(body);
        }

        for (var s = 0; s < 3; s++)
        {
            var sp = new GameObject("Spider" + s) { Tag = GameTags.Spider };
            sp.Transform.Position = new Vector3(s * 6f - 6f, 0, 0);
            sp.AddComponent<SphereCollider>().radius = 0.6f;
            sp.AddComponent<Counter>();
            spiders.Add(sp.Transform);
        }

        // Four simulated seconds let contacts form before measuring. This has to come last,
        // because Step drives the lists filled above.
        for (var i = 0; i < 200; i++) Step();
    }

    static Vector3[] Disc(Vector3 centre, float radius, int n)
    {
        var v = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            v[i] = centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius;
        }
        return v;
    }

    /// <summary>
    /// Every triangle shares vertex 0, which fits a convex outline such as the disc. Four vertices
    /// give 0,1,2 and 0,2,3; 1,000 give 998 triangles.
    /// </summary>
    static int[] Fan(int n)
    {
        var t = new int[(n - 2) * 3];
        for (var i = 0; i < n - 2; i++)
        {
            t[i * 3] = 0;
            t[i * 3 + 1] = i + 1;
            t[i * 3 + 2] = i + 2;
        }
        return t;
    }

    /// <summary>Characters steer around circles through grass and trails; spiders patrol.</summary>
    void Drive()
    {
        angle += 0.02f;
        for (var i = 0; i < characters.Count; i++)
        {
            // The offset of one radian per character keeps their headings apart, while all of them
            // turn at 1.5 radians per simulated second.
            var a = angle * 1.5f + i;
            characters[i].AddVelocityChange(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 4f);
        }
        for (var i = 0; i < spiders.Count; i++)
        {
            var a = angle + i * 2f;
            // Spiders are placed directly on circles of radius 8, 12 and 16, not pushed through a
            // body as the characters are.
            spiders[i].Position = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * (8f + i * 4f);
        }
    }

    [Benchmark]
    public void Step()
    {
        Drive();
        Engine.World.Physics.Step(0.02f);
    }

    /// <summary>A step in which one territory's mesh was just rebuilt (a capture).</summary>
    [Benchmark]
    public void StepAfterCapture()
    {
        // Takes the territories in turn, so successive invocations rebuild different meshes.
        var mesh = territories[capture++ % territories.Count];
        // Assigning the indices back runs the property's setter while leaving the shape as it was,
        // so the workload stays equal between invocations.
        mesh.Triangles = mesh.Triangles;
        Drive();
        Engine.World.Physics.Step(0.02f);
    }

    /// <summary>Three spider look-ahead rays of 5 units.</summary>
    [Benchmark]
    public int SpiderRays()
    {
        var hits = 0;
        for (var i = 0; i < spiders.Count; i++)
            if (Physics.Raycast(spiders[i].Position, spiders[i].Forward, out _, 5f)) hits++;
        return hits;
    }
}
