using System.Numerics;
using Raylib_cs;
using TurfGuess.Platform.UI;
using Rectangle = Raylib_cs.Rectangle;
using Image = TurfGuess.Platform.UI.Image;
using Text = TurfGuess.Platform.UI.Text;

namespace TurfGuess.Platform.Desktop;

/// <summary>Draws every visible UI tree in order (the model's layout gives bottom-left pixel rectangles).</summary>
internal sealed class UIRenderer
{
    readonly Fonts fonts;
    readonly GpuTextures textures;

    // PERF: wrapping measures every word; labels rarely change, so their lines are kept until
    // the text, size or width does.
    readonly Dictionary<Text, (string Text, float Size, float Width, bool Wrap, bool Bold, List<string> Lines)> wrapped = new(ReferenceEqualityComparer.Instance);

    // PERF: and by what they say, so labels that read the same at the same size and width share
    // one layout: a logo's outline copies, and the menu and HUD of a level opened again.
    readonly Dictionary<(string Text, float Size, float Width, bool Wrap, bool Bold), List<string>> laidOut = new();

    /// <summary>Layouts kept by content before they are all dropped (labels showing counts change every frame).</summary>
    const int LaidOutKept = 512;
    long lastSweep;

    // A build waiting to open (behind the splash or the loading screen) has its texts laid out a
    // few a frame while it waits, so its first frame finds them laid out.
    Transform? waiting;
    readonly List<UIDrawItem> waitingItems = new();
    readonly List<bool> waitingShows = new();
    int waitingNext;

    /// <summary>Texts of a waiting build laid out per frame: a frame's worth of the wait, not a stall.</summary>
    const int WaitingTextsPerFrame = 24;
    int screenH;
    long frame;

    public UIRenderer(Fonts fonts, GpuTextures textures)
    {
        this.fonts = fonts;
        this.textures = textures;
        TextLayout.Measure = (s, size) => fonts.Measure(s, size).X;
        TextLayout.MeasureBold = (s, size) => fonts.Measure(s, size, bold: true).X;
    }

    public void Draw(long frameIndex)
    {
        frame = frameIndex;
        screenH = Raylib.GetScreenHeight();
        var items = UILayout.Latest(fresh: true);
        if (frame - lastSweep > 600)
        {
            lastSweep = frame;
            foreach (var dead in wrapped.Keys.Where(k => k.IsDestroyed).ToList()) wrapped.Remove(dead);
        }
        foreach (var it in items) DrawItem(it);
        LayOutWaiting();
    }

    void DrawItem(in UIDrawItem it)
    {
        var g = it.Graphic;
        if (it.ScreenRect.width <= 0 || it.ScreenRect.height <= 0) return;
        switch (g)
        {
            case Text t: DrawText(t, it); break;
            case Image img: DrawImage(img, it); break;
            case RawImage raw: DrawRaw(raw, it); break;
            case Outline ring: DrawRing(it.ScreenRect, ring.DrawColor, ring.cornerRadius * it.PixelScale, ring.thickness * it.PixelScale); break;
            default: DrawBox(it.ScreenRect, g.DrawColor, g.cornerRadius * it.PixelScale); break;
        }
    }

    /// <summary>
    /// Draws the UI of the build waiting to open, for the scene renderer's out-of-sight draw of it
    /// (wiped before anything shows): the UI's code and the driver's programs for its pictures
    /// meet their first draw there, not on the frame that opens it. Only what will show when it
    /// opens, unless <paramref name="hiddenToo"/>: its hidden panels cost a frame 15–20 ms.
    /// </summary>
    public void DrawWaiting(long frameIndex, bool hiddenToo)
    {
        if (!FollowWaiting()) return;
        frame = frameIndex;
        screenH = Raylib.GetScreenHeight();
        for (var i = 0; i < waitingItems.Count; i++)
        {
            var it = waitingItems[i];
            if (it.Graphic.IsDestroyed || (!hiddenToo && !waitingShows[i])) continue;
            // Texts wait until the lay-out-ahead reaches them: all laid out at once would stall a frame.
            if (it.Graphic is Text && i >= waitingNext) continue;
            DrawItem(it);
        }
    }

    /// <summary>Keeps the laid-out items of the build waiting to open (false when none waits).</summary>
    bool FollowWaiting()
    {
        var root = SceneManager.BuiltAndWaiting;
        if (root is null)
        {
            waiting = null;
            waitingItems.Clear();
            waitingShows.Clear();
            return false;
        }
        if (!ReferenceEquals(root, waiting))
        {
            waiting = root;
            UILayout.BuildUnder(root, waitingItems);
            waitingNext = 0;
            waitingShows.Clear();
            foreach (var it in waitingItems) waitingShows.Add(SceneRenderer.WillShow(it.Graphic, root));
        }
        return true;
    }

    void LayOutWaiting()
    {
        if (!FollowWaiting()) return;
        for (var done = 0; waitingNext < waitingItems.Count && done < WaitingTextsPerFrame; waitingNext++)
        {
            var it = waitingItems[waitingNext];
            if (it.Graphic is not Text t || t.IsDestroyed || string.IsNullOrEmpty(t.text) || it.ScreenRect.width <= 0 || it.ScreenRect.height <= 0) continue;
            var unitsRect = new UI.Rect(0, 0, it.ScreenRect.width / it.PixelScale, it.ScreenRect.height / it.PixelScale);
            LinesOf(t, TextLayout.FittedSize(t, unitsRect), unitsRect.width);
            done++;
        }
    }

    void DrawBox(UI.Rect r, Color c, float radiusPx)
    {
        if (c.a <= 0f) return;
        var rect = Convert.ToTopLeft(r, screenH);
        var col = Convert.ToRl(c);
        var minSide = MathF.Min(rect.Width, rect.Height);
        if (radiusPx > 0.5f && minSide > 1f)
            Raylib.DrawRectangleRounded(rect, Math.Clamp(radiusPx * 2f / minSide, 0f, 1f), 8, col);
        else
            Raylib.DrawRectangleRec(rect, col);
    }

    /// <summary>Raylib draws the rounded outline outward from the rectangle, its inner edge on it.</summary>
    void DrawRing(UI.Rect r, Color c, float radiusPx, float thickPx)
    {
        if (c.a <= 0f || thickPx <= 0f) return;
        var rect = Convert.ToTopLeft(r, screenH);
        var minSide = MathF.Min(rect.Width, rect.Height);
        var roundness = minSide > 1f ? Math.Clamp(radiusPx * 2f / minSide, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 16, thickPx, Convert.ToRl(c));
    }

    void DrawImage(Image img, UIDrawItem it)
    {
        var c = img.DrawColor;
        if (c.a <= 0f) return;
        var r = it.ScreenRect;
        var tex = img.sprite is { } s ? textures.Get(s.texture, frame) : null;
        if (img.preserveAspect && img.sprite is { } sp)
        {
            var aspect = (float)sp.texture.width / sp.texture.height;
            var w = MathF.Min(r.width, r.height * aspect);
            var h = w / aspect;
            r = new UI.Rect(r.x + (r.width - w) / 2, r.y + (r.height - h) / 2, w, h);
        }
        var fill = img.type == ImageType.Filled ? img.fillAmount : 1f;
        if (fill <= 0f) return;
        if (img.type == ImageType.Filled && img.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            var round = tex is null && img.cornerRadius * it.PixelScale >= MathF.Min(r.width, r.height) / 2f - 0.5f;
            if (round)
            {
                // A round, picture-less image fills as a disc sector (timer rings).
                var centre = new Vector2(r.center.X, screenH - r.center.Y);
                var sweep = 360f * fill * (img.fillClockwise ? 1f : -1f);
                Raylib.DrawCircleSector(centre, MathF.Min(r.width, r.height) / 2f, -90f, -90f + sweep, Math.Max(6, (int)(fill * 64)), Convert.ToRl(c));
            }
            else DrawRadial(r, fill, img.fillClockwise, c, tex);
            return;
        }
        var uv = new UI.Rect(0, 0, 1, 1);
        if (fill < 1f)
        {
            if (img.fillMethod == FillMethod.Vertical)
            {
                r = r with { height = r.height * fill };
                uv = uv with { height = fill };
            }
            else
            {
                r = r with { width = r.width * fill };
                uv = uv with { width = fill };
            }
        }
        if (tex is { } t) DrawTexture(t, r, uv, c);
        else DrawBox(r, c, fill < 1f ? 0f : img.cornerRadius * it.PixelScale);
    }

    void DrawRaw(RawImage raw, UIDrawItem it)
    {
        if (raw.texture is null || textures.Get(raw.texture, frame) is not { } t)
        {
            DrawBox(it.ScreenRect, raw.DrawColor, raw.cornerRadius * it.PixelScale);
            return;
        }
        DrawTexture(t, it.ScreenRect, raw.uvRect, raw.DrawColor);
    }

    /// <summary>uv in the engine's convention (v up); textures were uploaded top row first.</summary>
    void DrawTexture(Raylib_cs.Texture2D t, UI.Rect r, UI.Rect uv, Color c)
    {
        var src = new Rectangle(uv.x * t.Width, (1f - uv.y - uv.height) * t.Height, uv.width * t.Width, uv.height * t.Height);
        Raylib.DrawTexturePro(t, src, Convert.ToTopLeft(r, screenH), Vector2.Zero, 0f, Convert.ToRl(c));
    }

    /// <summary>A pie from the top, clockwise by default, clipped to the rectangle.</summary>
    void DrawRadial(UI.Rect r, float fill, bool clockwise, Color c, Raylib_cs.Texture2D? tex)
    {
        var centre = r.center;
        var hw = r.width / 2;
        var hh = r.height / 2;
        var steps = Math.Max(3, (int)(fill * 96));
        var (cr, cg, cb, ca) = c.ToBytes();
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(cr, cg, cb, ca);
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Sin(a) * (clockwise ? 1 : -1), MathF.Cos(a));
            var k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue);
            return centre + d * k;
        }
        void V(Vector2 p)
        {
            Rlgl.TexCoord2f((p.X - r.x) / r.width, 1f - (p.Y - r.y) / r.height);
            Rlgl.Vertex2f(p.X, screenH - p.Y);
        }
        var prev = Edge(0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(MathF.Tau * fill * i / steps);
            // Counter-clockwise on screen for raylib's 2D culling.
            if (clockwise) { V(centre); V(next); V(prev); }
            else { V(centre); V(prev); V(next); }
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    List<string> LinesOf(Text t, float size, float width)
    {
        if (wrapped.TryGetValue(t, out var w) && w.Text == t.text && w.Size == size && w.Width == width && w.Wrap == t.wrap && w.Bold == t.bold) return w.Lines;
        var key = (t.text, size, width, t.wrap, t.bold);
        if (!laidOut.TryGetValue(key, out var lines))
        {
            lines = TextLayout.Wrap(t.text, size, width, t.wrap, t.bold);
            FrameProbe.Note("text_layout");
            if (laidOut.Count >= LaidOutKept) laidOut.Clear();
            laidOut[key] = lines;
        }
        wrapped[t] = (t.text, size, width, t.wrap, t.bold, lines);
        return lines;
    }

    void DrawText(Text t, UIDrawItem it)
    {
        if (string.IsNullOrEmpty(t.text) || t.DrawColor.a <= 0f) return;
        var r = it.ScreenRect;
        var scale = it.PixelScale;
        var unitsRect = new UI.Rect(0, 0, r.width / scale, r.height / scale);
        var size = TextLayout.FittedSize(t, unitsRect);
        var lines = LinesOf(t, size, unitsRect.width);
        var px = size * scale;
        var font = fonts.Pick(t.bold, px);
        var lineH = px * t.lineSpacing;
        var blockH = lineH * (lines.Count - 1) + px;
        var col = (int)t.alignment % 3;
        var row = (int)t.alignment / 3;
        var top = screenH - r.yMax;
        var y = row switch
        {
            0 => top,
            1 => top + (r.height - blockH) / 2f,
            _ => top + r.height - blockH,
        };
        foreach (var line in lines)
        {
            var w = Raylib.MeasureTextEx(font, line, px, 0f).X;
            var x = col switch
            {
                0 => r.x,
                1 => r.x + (r.width - w) / 2f,
                _ => r.xMax - w,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (t.shadowColor is { } sc)
                Raylib.DrawTextEx(font, line, pos + new Vector2(0, MathF.Max(1f, px * 0.06f)), px, 0f, Convert.ToRl(sc * new Color(1, 1, 1, t.DrawColor.a)));
            Raylib.DrawTextEx(font, line, pos, px, 0f, Convert.ToRl(t.DrawColor));
            y += lineH;
        }
    }
}
