/*
 * Assembles a complete spider from a route. Each route point becomes a marker object, a root
 * object carries the collider and the controller, and the visible parts hang under a child of that
 * root. The root stays inactive during assembly and is switched on last, once SpiderController has
 * its waypoints, player target, shape and speeds.
 */
using System.Numerics;
using TurfGuess.Platform;

/// <summary>A spider: a dark round body on eight legs with red eyes, patrolling its waypoints.</summary>
public static class SpiderBuilder
{
    /// <summary>
    /// The route needs at least one point, since its first element places the spider and its length
    /// is used as a divisor.
    /// </summary>
    public static SpiderController Build(string name, Vector3[] route, GameObject player, float speed = 2f, float turn = 2f)
    {
        var waypoints = new List<GameObject>();
        for (var i = 0; i < route.Length; i++)
        {
            // Waypoints are not parented to the spider, so they stay put while it moves.
            var wp = new GameObject($"{name} waypoint {i}");
            wp.Transform.Position = route[i];
            waypoints.Add(wp);
        }

        var root = new GameObject(name) { Tag = GameTags.Spider, Layer = GameLayers.Spider };
        root.SetActive(false);
        root.Transform.Position = route[0] + new Vector3(0.5f, 0f, 0.5f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = 0.6f;

        var bodyMat = new Material(ShaderKind.Lit, Color.FromHex("#2B2D42"), "Spider body");
        var legMat = new Material(ShaderKind.Lit, Color.FromHex("#1B1C2B"), "Spider leg");
        var eyeMat = new Material(ShaderKind.Unlit, Color.FromHex("#FF3B3B"), "Spider eye");

        var shape = new GameObject("Shape");
        // SpiderController punches the scale of this node at start, leaving the root that holds
        // the collider unscaled.
        shape.Transform.SetParent(root.Transform, false);
        var body = Primitives.CreateObject(PrimitiveType.Sphere, bodyMat, "Body");
        body.Transform.SetParent(shape.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.15f);
        body.Transform.LocalScale = new Vector3(0.95f, 0.7f, 1.15f);
        var head = Primitives.CreateObject(PrimitiveType.Sphere, bodyMat, "Head");
        head.Transform.SetParent(shape.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.45f);
        head.Transform.LocalScale = new Vector3(0.55f);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = Primitives.CreateObject(PrimitiveType.Sphere, eyeMat, "Eye");
            eye.Transform.SetParent(shape.Transform, false);
            eye.Transform.LocalPosition = new Vector3(0.12f * side, 0.5f, 0.68f);
            eye.Transform.LocalScale = new Vector3(0.13f);
            for (var k = 0; k < 4; k++)
            {
                var leg = Primitives.CreateObject(PrimitiveType.Cube, legMat, "Leg");
                leg.Transform.SetParent(shape.Transform, false);
                // Legs fan out at 50, 78, 106 and 134 degrees from forward, mirrored by side.
                var yaw = side * (50f + k * 28f);
                leg.Transform.LocalRotation = MathX.Euler(0f, yaw, side * -25f);
                // Yaw alone keeps this direction horizontal, so every leg centre stays at height
                // 0.3.
                var outward = Vector3.Transform(new Vector3(0, 0, 1), MathX.Euler(0f, yaw, 0f));
                leg.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.05f) + outward * 0.55f;
                leg.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.9f);
            }
        }

        var spider = root.AddComponent<SpiderController>(s =>
        {
            s.Waypoints = waypoints;
            // Heads for the second point first; a one-point route gives 1 % 1 = 0, its only valid
            // index.
            s.currentIndex = 1 % route.Length;
            s.PlayerTarget = player;
            s.SphereShape = shape.Transform;
            s.smoothTimeForward = speed;
            s.smoothTimeRotation = turn;
        });
        root.SetActive(true);
        return spider;
    }
}
