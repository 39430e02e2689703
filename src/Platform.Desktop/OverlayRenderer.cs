/*
 * Draws each living, active joystick straight from the engine's list as translucent circles and
 * rings, in painting order: base, rim, then the handle's shadow, disc and coloured edge.
 */
using System.Numerics;
using Raylib_cs;

namespace TurfGuess.Platform.Desktop;

/// <summary>Screen-space extras drawn over the UI: the on-screen joystick while it is held.</summary>
internal sealed class OverlayRenderer
{
    public void Draw()
    {
        var h = Raylib.GetScreenHeight();
        var sticks = Joystick.Active;
        for (var i = 0; i < sticks.Count; i++)
        {
            var j = sticks[i];
            if (!j.IsAlive() || !j.IsActive) continue;
            var r = j.Radius;
            // Joystick positions have y up from the bottom, raylib draws with y down, hence h - y.
            var o = new Vector2(j.Origin.X, h - j.Origin.Y);
            var p = new Vector2(j.HandlePosition.X, h - j.HandlePosition.Y);
            Raylib.DrawCircleV(o, r, new Raylib_cs.Color(255, 255, 255, 28));
            // The rim is 6% of the radius but at least 2 pixels: 6 for r = 100, 2 for r = 20.
            Raylib.DrawRing(o, r - MathF.Max(2f, r * 0.06f), r, 0f, 360f, 64, new Raylib_cs.Color(255, 255, 255, 110));
            Raylib.DrawCircleV(p + new Vector2(0, r * 0.05f), r * 0.42f, new Raylib_cs.Color(0, 0, 0, 40));
            Raylib.DrawCircleV(p, r * 0.42f, new Raylib_cs.Color(255, 255, 255, 215));
            Raylib.DrawRing(p, r * 0.36f, r * 0.42f, 0f, 360f, 48, new Raylib_cs.Color(255, 138, 61, 200));
        }
    }
}
