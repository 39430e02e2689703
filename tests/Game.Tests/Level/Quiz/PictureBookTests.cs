/*
 * Checks the picture book of the quiz from its data to its display: page order, button texts,
 * meshes, fit in the arena and the gallery. The data-driven tests receive a page's answer and look
 * the page up again through Page, so a failing case is named by its picture. Bounds measures a
 * picture on its own axes, while the level test first scales it and moves it onto the ground. The
 * tests read PictureBook.Pages itself, so adding or reordering pages can fail them with no change
 * in logic.
 */
using System.Numerics;
using TurfGuess.Platform;

namespace TurfGuess.Game.Tests.Level.Quiz;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because Log.Capture
/// and PictureGalleryScene.Page are static and would be shared by tests running in parallel.
/// </summary>
[Collection("Engine")]
public class PictureBookTests
{
    // Every test starts on a fresh engine.
    readonly HeadlessHost host = new();

    public static TheoryData<string> Answers()
    {
        var data = new TheoryData<string>();
        foreach (var page in PictureBook.Pages) data.Add(page.Answer);
        return data;
    }

    /// <summary>Every picture at every arena size the level table uses (the first level of each size).</summary>
    public static TheoryData<string, int> AnswersAndArenas()
    {
        var data = new TheoryData<string, int>();
        // Levels with an equal ArenaRadius form one group and only the first level stands for it,
        // which keeps the cases at pictures times sizes instead of pictures times levels.
        var levels = Enumerable.Range(1, LevelCurve.Steps.Count).GroupBy(l => LevelCurve.For(l).ArenaRadius).Select(g => g.First()).ToArray();
        foreach (var page in PictureBook.Pages)
            foreach (var level in levels) data.Add(page.Answer, level);
        return data;
    }

    /// <summary>
    /// Single throws when no page or more than one has exactly this answer, so a duplicate answer
    /// fails the lookups too.
    /// </summary>
    static PicturePage Page(string answer) => PictureBook.Pages.Single(p => p.Answer == answer);

    [Fact]
    public void The_book_lasts_eleven_levels_without_a_repeat_with_unlike_neighbours_and_the_right_button_moving_around()
    {
        var pages = PictureBook.Pages;
        // A picture moves on at each win, three wins (sub-levels) a level: levels 1 to 11 meet 33 pictures.
        Assert.True(pages.Count >= 11 * 3, $"{pages.Count} pictures");
        // Case is ignored, so "Apple" and "apple" would count as a repeat.
        Assert.Equal(pages.Count, pages.Select(p => p.Answer).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        for (var i = 0; i < pages.Count; i++)
        {
            // The modulo makes the first page the neighbour of the last, because the book starts
            // over after its end.
            var next = pages[(i + 1) % pages.Count];
            Assert.False(string.IsNullOrEmpty(pages[i].Kind), pages[i].Answer);
            Assert.True(pages[i].Kind != next.Kind, $"{pages[i].Answer} and {next.Answer} are both {next.Kind}");
        }
        // Every button position is used, and no position repeats three times in a row.
        Assert.Equal(4, pages.Select(p => p.RightButton).Distinct().Count());
        for (var i = 2; i < pages.Count; i++)
            Assert.False(pages[i].RightButton == pages[i - 1].RightButton && pages[i].RightButton == pages[i - 2].RightButton);
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_page_has_four_different_answers_with_the_right_one_on_its_button(string answer)
    {
        var page = Page(answer);
        var texts = page.ButtonTexts();
        Assert.Equal(4, texts.Length);
        Assert.Equal(4, texts.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // The button index points into the same array as the texts; an index outside 0 to 3 would
        // throw here rather than compare.
        Assert.Equal(answer, texts[page.RightButton]);
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_piece_is_laid_and_the_picture_fills_the_grass_field(string answer)
    {
        var page = Page(answer);
        // Capturing starts before any mesh is made, and the finally block ends it even when an
        // assertion throws, so a failure does not leave the static log capturing.
        var logs = Log.Capture();
        try
        {
            foreach (var poly in page.Shapes.OfType<PolygonShape>())
                Assert.NotNull(PictureBuilder.PolygonMesh(poly.Points));
            var root = PictureBuilder.Build("P", page.Shapes, Vector3.Zero);
            // One child per shape: a piece that was skipped while building would make the count
            // fall short.
            Assert.Equal(page.Shapes.Length, root.Transform.ChildCount);
            Assert.DoesNotContain(logs, l => l.Level != LogLevel.Info);
        }
        finally { Log.StopCapture(); }

        // Big enough to fill the field (about 28 × 20), small enough to stay inside it.
        var (min, max) = Bounds(page.Shapes);
        Assert.InRange(max.X - min.X, 12f, 30f);
        Assert.InRange(max.Y - min.Y, 12f, 22.5f);
        Assert.InRange(min.X, -15.5f, 0f);
        Assert.InRange(max.Y, 0f, 11.5f);
    }

    [Theory]
    [MemberData(nameof(AnswersAndArenas))]
    public void Laid_in_the_level_no_piece_peeks_out_of_the_grass_or_onto_a_start_land(string answer, int level)
    {
        var page = Page(answer);
        // The level sets the arena, but the characters are put back to those of a default layout,
        // so the start lands tested are the same at each level.
        var layout = LevelCurve.Apply(new LevelLayout(), level) with { Characters = new LevelLayout().Characters };
        var centre = new Vector3(0f, 0f, -0.5f);
        var scale = PictureFit.Scale(page.Shapes, centre, layout);
        // A picture is never enlarged and loses at most a quarter of its size; one that needs more
        // shrinking has to be redrawn.
        Assert.InRange(scale, 0.75f, 1f);
        // Picture y runs along the ground's z. At scale 0.75 the point (2, 4) lands on x = 1.5 and
        // z = -0.5 + 3 = 2.5.
        foreach (var p in PictureFit.Outline(page.Shapes))
            Assert.True(PictureFit.Fits(new Vector2(centre.X, centre.Z) + p * scale, layout), $"{answer}: ({p.X}, {p.Y}) at scale {scale}");
        // The check itself: the field's edge and a start land are refused.
        Assert.False(PictureFit.Fits(new Vector2(0f, -11f), layout));
        Assert.False(PictureFit.Fits(new Vector2(14.27f, -4.64f), layout));
        Assert.True(PictureFit.Fits(new Vector2(5f, 3f), layout));
    }

    [Fact]
    public void The_gallery_opens_on_the_page_asked_for_and_the_arrows_turn_round_the_book()
    {
        // Reads the answers back from object names, "Picture Apple" giving "Apple". The parent
        // check keeps out objects of the same prefix that are not direct children of the gallery
        // page.
        string[] Shown() => EngineObject.FindObjectsOfType<Transform>()
            .Where(t => t.GameObject.Name.StartsWith("Picture ", StringComparison.Ordinal) && t.Parent?.GameObject.Name == "GalleryPage")
            .Select(t => t.GameObject.Name["Picture ".Length..]).ToArray();
        var pages = PictureGalleryScene.PageCount;
        // Page counts from one, so the page count itself is the last page. It is set before the
        // scene loads, as the scene opens on it.
        PictureGalleryScene.Page = pages;
        PictureGalleryScene.Register();
        host.LoadScene(PictureGalleryScene.Name);
        host.Step();
        var last = PictureBook.Pages.Skip((pages - 1) * PictureGalleryScene.PerPage).Select(p => p.Answer).ToArray();
        Assert.Equal(last, Shown());

        // From the last page the right arrow wraps to the first, and the left arrow then wraps
        // back.
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(PictureBook.Pages.Take(PictureGalleryScene.PerPage).Select(p => p.Answer), Shown());
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(last, Shown());
    }

    [Fact]
    public void An_outline_of_either_winding_covers_its_area_facing_up()
    {
        // A 4 by 4 square with a notch of base 4 and height 3 cut from its top: 16 - 6 = 10. The
        // corner at (2, 1) makes it concave, so a plain fan from the first corner would turn one
        // triangle over.
        Vector2[] bay = [new(0, 0), new(4, 0), new(4, 4), new(2, 1), new(0, 4)];
        foreach (var outline in new[] { bay, bay.Reverse().ToArray() })
        {
            var mesh = PictureBuilder.PolygonMesh(outline)!;
            var area = 0f;
            for (var t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                // Checked per triangle, because a flipped one could be cancelled out in the sum
                // and still leave a total of 10.
                Assert.True(face.Y > 0f);
                // The cross product is as long as twice the triangle's area, hence the half.
                area += face.Y / 2f;
            }
            Assert.Equal(10f, area, 3);
        }
        // Three points on one line enclose no area, and the answer is null instead of an empty
        // mesh.
        Assert.Null(PictureBuilder.PolygonMesh([new(0, 0), new(1, 1), new(2, 2)]));
    }

    /// <summary>
    /// Boxes and ellipses are reduced to two opposite corners: centre (1, 2) with size (4, 2) gives
    /// (-1, 1) and (3, 3). Other shapes add no points, and with no points at all Min stays above
    /// Max.
    /// </summary>
    static (Vector2 Min, Vector2 Max) Bounds(IEnumerable<PictureShape> shapes)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in shapes)
        {
            IEnumerable<Vector2> pts = s switch
            {
                PolygonShape p => p.Points,
                EllipseShape e => [e.Centre - e.Size / 2, e.Centre + e.Size / 2],
                BoxShape b => [b.Centre - b.Size / 2, b.Centre + b.Size / 2],
                _ => [],
            };
            foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        }
        return (min, max);
    }
}
