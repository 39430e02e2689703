using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// "Pictures": the hidden pictures uncovered, a dozen to a page on patches of ground in a grid,
/// each with its number and right answer underneath, so the set can be checked at a glance. The
/// arrow keys turn the pages; <see cref="Page"/> (--page N) picks the first one shown.
/// </summary>
public static class PictureGalleryScene
{
    public const string Name = "Pictures";

    public const int Columns = 4, Rows = 3, PerPage = Columns * Rows;
    const float CellWidth = 32f, CellHeight = 27f;

    /// <summary>The page the scene opens on, from 1; a page past the last shows the last.</summary>
    public static int Page { get; set; } = 1;

    public static int PageCount => Math.Max(1, (PictureBook.Pages.Count + PerPage - 1) / PerPage);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Reset() => Page = 1;

    public static void Build()
    {
        var canvas = UIFactory.CreateCanvas("GalleryCanvas");
        var title = UIFactory.CreateText(canvas.Transform, "PageTitle", "", UiType.Body, Color.white);
        title.bold = true;
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        title.raycastTarget = false;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 36f), new Vector2(0.5f, 1f));

        var cam = new GameObject("Main Camera");
        cam.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        // The camera stands far off; a near plane close to the pictures keeps their stacked pieces apart in depth.
        cam.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 50f;
            c.nearClipPlane = 20f;
        });
        cam.AddComponent<FitCamera>(f => f.Extent = new Vector2(Columns * CellWidth, Rows * CellHeight + 6f));
        new GameObject("GalleryPager").AddComponent<Pager>(g =>
        {
            g.canvas = canvas.Transform;
            g.title = title;
            g.page = Math.Clamp(Page, 1, PageCount);
        });
    }

    /// <summary>Lays one page and turns to the next or previous on the arrow keys.</summary>
    sealed class Pager : Behaviour
    {
        public Transform? canvas;
        public TurfGuess.Platform.UI.Text? title;
        public int page = 1;
        GameObject? laid, labels;

        protected override void Start() => Lay();

        protected override void Update()
        {
            var turn = Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PageDown) ? 1
                : Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PageUp) ? -1 : 0;
            if (turn == 0) return;
            page = (page - 1 + turn + PageCount) % PageCount + 1;
            Lay();
        }

        void Lay()
        {
            if (laid.IsAlive()) Destroy(laid);
            if (labels.IsAlive()) Destroy(labels);
            laid = new GameObject("GalleryPage");
            labels = UIFactory.Child(canvas!, "Labels");
            labels.GetComponent<RectTransform>()!.Stretch();
            var pages = PictureBook.Pages;
            var ground = new Material(ShaderKind.Unlit, Color.FromHex("#A7D676"), "Gallery ground");
            if (title is not null) title.text = $"Pictures {(page - 1) * PerPage + 1}–{Math.Min(pages.Count, page * PerPage)} of {pages.Count} · page {page} of {PageCount} (← →)";
            for (var k = 0; k < PerPage; k++)
            {
                var i = (page - 1) * PerPage + k;
                if (i >= pages.Count) break;
                var centre = new Vector3((k % Columns - (Columns - 1) / 2f) * CellWidth, 0f, ((Rows - 1) / 2f - k / Columns) * CellHeight - 1f);
                var patch = Primitives.CreateObject(PrimitiveType.Plane, ground, "Patch " + pages[i].Answer);
                patch.Transform.SetParent(laid.Transform, false);
                patch.Transform.Position = centre + new Vector3(0f, -0.03f, -1f);
                patch.Transform.LocalScale = new Vector3(3.0f, 1f, 2.5f);
                var picture = PictureBuilder.Build("Picture " + pages[i].Answer, pages[i].Shapes, centre);
                picture.Transform.SetParent(laid.Transform, true);

                var label = UIFactory.CreateText(labels.Transform, "Label " + pages[i].Answer, $"{i + 1}. {pages[i].Answer}", 22f, Color.white);
                label.bold = true;
                label.shadowColor = new Color(0f, 0f, 0f, 0.5f);
                label.raycastTarget = false;
                label.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(220f, 30f), new Vector2(0.5f, 0.5f));
                label.GameObject.AddComponent<Lookat>(l =>
                {
                    l.Player = picture;
                    l.OffsetPosition = new Vector3(0f, 0f, -12.4f);
                });
            }
        }
    }

    /// <summary>Keeps the whole grid in view at any aspect ratio, looking straight down.</summary>
    sealed class FitCamera : Behaviour
    {
        public Vector2 Extent;

        protected override void LateUpdate()
        {
            var cam = GetComponent<Camera>();
            if (cam is null) return;
            var tan = MathF.Tan(cam.fieldOfView * 0.5f * MathX.Deg2Rad);
            var height = MathF.Max(Extent.Y, Extent.X / MathF.Max(0.1f, cam.aspect)) / (2f * tan);
            Transform.Position = new Vector3(0f, height, 0f);
        }
    }
}
