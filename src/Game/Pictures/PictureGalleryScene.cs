using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// "Pictures": every hidden picture uncovered on its own patch of ground, in a grid, each with
/// its right answer underneath, so the whole set can be checked at a glance.
/// </summary>
public static class PictureGalleryScene
{
    public const string Name = "Pictures";

    const int Columns = 4;
    const float CellWidth = 32f, CellHeight = 27f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build()
    {
        var pages = PictureBook.Pages;
        var rows = (pages.Count + Columns - 1) / Columns;
        var ground = new Material(ShaderKind.Unlit, Color.FromHex("#A7D676"), "Gallery ground");
        var canvas = UIFactory.CreateCanvas("GalleryCanvas");
        for (var i = 0; i < pages.Count; i++)
        {
            var centre = new Vector3((i % Columns - (Columns - 1) / 2f) * CellWidth, 0f, ((rows - 1) / 2f - i / Columns) * CellHeight + 1.5f);
            var patch = Primitives.CreateObject(PrimitiveType.Plane, ground, "Patch " + pages[i].Answer);
            patch.Transform.Position = centre + new Vector3(0f, -0.03f, -1f);
            patch.Transform.LocalScale = new Vector3(3.0f, 1f, 2.5f);
            var picture = PictureBuilder.Build("Picture " + pages[i].Answer, pages[i].Shapes, centre);

            var label = UIFactory.CreateText(canvas.Transform, "Label " + pages[i].Answer, $"{i + 1}. {pages[i].Answer}", 22f, Color.white);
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

        var cam = new GameObject("Main Camera");
        cam.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        cam.AddComponent<Camera>(c => c.fieldOfView = 50f);
        cam.AddComponent<FitCamera>(f => f.Extent = new Vector2(Columns * CellWidth, rows * CellHeight + 2f));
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
