using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>The round minimap in the bottom-right corner, clear of the guess button and the safe margin.</summary>
public static class MinimapBuilder
{
    public const float Diameter = 168f;

    public static Minimap Build(Transform parent, IReadOnlyList<Character> characters, float arenaRadius)
    {
        var frame = UIFactory.CreatePanel(parent, "Minimap", new Color(0.078f, 0.102f, 0.2f, 0.55f), Diameter * 0.5f + 6f);
        frame.raycastTarget = false;
        frame.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(Diameter + 12f, Diameter + 12f), new Vector2(1f, 0f));
        var img = UIFactory.CreateRawImage(frame.Transform, "Map", null);
        img.raycastTarget = false;
        img.rectTransform.Stretch(6f);
        var map = frame.GameObject.AddComponent<Minimap>(m =>
        {
            m.image = img;
            m.arenaRadius = arenaRadius;
        });
        // The player last, so its land ends on top as it does on the field.
        foreach (var c in characters.Where(c => c is not PlayerMovement)) map.Add(c);
        foreach (var c in characters.Where(c => c is PlayerMovement)) map.Add(c);
        return map;
    }
}
