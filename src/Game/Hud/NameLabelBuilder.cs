using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The characters' name labels, on their own canvas below every HUD canvas (so the HUD stays on
/// top), placed each frame by <see cref="NameLabelLayout"/>.
/// </summary>
public static class NameLabelBuilder
{
    public const int SortingOrder = 5;

    public static List<GameObject> Build(IReadOnlyList<Character> characters)
    {
        var canvas = UIFactory.CreateCanvas("NameLabelCanvas", SortingOrder);
        var labels = new List<GameObject>();
        var layout = canvas.GameObject.AddComponent<NameLabelLayout>();
        foreach (var c in characters)
        {
            var label = UIFactory.CreateText(canvas.Transform, c.characterName + "Label", c.characterName, 22f, Color.white);
            label.bold = true;
            label.raycastTarget = false;
            label.shadowColor = new Color(0f, 0f, 0f, 0.55f);
            label.rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(NameLabelLayout.Width, NameLabelLayout.Height), new Vector2(0.5f, 0f));
            label.GameObject.AddComponent<Lookat>(l =>
            {
                l.Player = c.GameObject;
                l.OffsetPosition = new Vector3(0f, 1.4f, 0f);
            });
            layout.Add(c, label.rectTransform);
            labels.Add(label.GameObject);
        }
        return labels;
    }
}
