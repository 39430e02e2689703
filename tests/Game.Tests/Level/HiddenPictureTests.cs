/*
 * Checks that a HiddenPicture covers a ground point exactly where one of its shapes lies. The
 * picture is built from plain shapes with no scene loaded, then asked through Covers about points
 * just inside and just past the tips of a long piece. The same picture is then given other shapes,
 * which catches anything remembered from the earlier calls.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level;

[Collection("Engine")]
public class HiddenPictureTests
{
    /// <summary>
    /// No HeadlessHost is made here, so the static engine state is cleared by hand before each test
    /// case.
    /// </summary>
    public HiddenPictureTests() => Engine.Reset();

    static HiddenPicture Picture(PictureShape shape, Vector3 at, float scale) =>
        new GameObject("picture") { Transform = { Position = at } }.AddComponent<HiddenPicture>(h =>
        {
            // A small box far off at x = -30 comes first, so Covers has to look past a shape that
            // misses.
            h.shapes = [new BoxShape(new Vector2(-30f, 0f), new Vector2(1f, 1f), 0f, Color.white), shape];
            h.scale = scale;
        });

    /// <summary>The tips of long, turned pieces (where a box around the unturned piece would miss) are covered; just past them is not.</summary>
    [Theory]
    [InlineData("box", 0f)]
    [InlineData("box", 45f)]
    [InlineData("box", 120f)]
    [InlineData("ellipse", 60f)]
    [InlineData("polygon", 0f)]
    public void A_turned_piece_covers_its_tips_and_nothing_past_them(string kind, float degrees)
    {
        var centre = new Vector2(2f, -1f);
        var size = new Vector2(10f, 1f);
        PictureShape shape = kind switch
        {
            "box" => new BoxShape(centre, size, degrees, Color.white),
            "ellipse" => new EllipseShape(centre, size, degrees, Color.white),
            _ => new PolygonShape([centre + new Vector2(-5f, -0.5f), centre + new Vector2(5f, -0.5f), centre + new Vector2(5f, 0.5f), centre + new Vector2(-5f, 0.5f)], Color.white),
        };
        var at = new Vector3(3f, 0f, 4f);
        const float scale = 1.5f;
        var picture = Picture(shape, at, scale);
        // Turns a distance along the long axis, adds the centre, scales, and lays the picture's y
        // on world z. At 0 degrees, 4.9 gives (6.9, -1) * 1.5 = (10.35, -1.5), so the world point
        // is (13.35, 0, 2.5).
        Vector3 World(float along) { var p = (centre + PictureFit.Turn(new Vector2(along, 0f), degrees)) * scale; return at + new Vector3(p.X, 0f, p.Y); }

        // The piece is 10 long, so its tips lie at ±5 before scaling: 4.9 is just inside and 5.2
        // just past.
        Assert.True(picture.Covers(World(4.9f)));
        Assert.True(picture.Covers(World(-4.9f)));
        Assert.False(picture.Covers(World(5.2f)));
        Assert.False(picture.Covers(at + new Vector3(0f, 0f, 40f)));

        // Pieces changed after a first test are tested as they are now.
        picture.shapes = [new BoxShape(new Vector2(0f, 20f), new Vector2(2f, 2f), 0f, Color.white)];
        Assert.False(picture.Covers(World(4.9f)));
        Assert.True(picture.Covers(at + new Vector3(0f, 0f, 20f * scale)));
    }
}
