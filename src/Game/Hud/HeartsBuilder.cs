using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The player's hearts, top left: one per elimination the player can still take, so the last one
/// breaks at the loss. Listed rightmost first, because each elimination hides the next in the list.
/// </summary>
public static class HeartsBuilder
{
    public const float Size = 52f;
    public const float Step = 58f;
    public const float Margin = 24f;

    public static List<GameObject> Build(Transform parent, LevelRules rules)
    {
        var sprite = new Sprite(ProceduralImages.Heart(), "Heart");
        var count = rules.Lives + 1;
        var hearts = new List<GameObject>();
        for (var i = count - 1; i >= 0; i--)
        {
            var heart = UIFactory.CreateImage(parent, "Heart" + i, sprite);
            heart.raycastTarget = false;
            heart.rectTransform.Place(new Vector2(0f, 1f), new Vector2(Margin + i * Step, -20f), new Vector2(Size, Size));
            hearts.Add(heart.GameObject);
        }
        return hearts;
    }

    /// <summary>Right edge of the row, for pieces placed beside it.</summary>
    public static float Width(LevelRules rules) => Margin + rules.Lives * Step + Size;
}
