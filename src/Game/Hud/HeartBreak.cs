using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// A lost heart breaks: its two halves fall apart and fade where it stood, and the screen flashes
/// red for a moment. Real time, so it plays out while the play ends; gone after 0.8 s.
/// </summary>
public sealed class HeartBreak : Behaviour
{
    public const float Seconds = 0.8f, FlashSeconds = 0.35f, FlashAlpha = 0.3f;

    public Image? left, right;
    public Graphic? flash;
    Vector2 start;
    float elapsed;
    readonly List<Texture2D> textures = new();

    /// <summary>Plays the break over <paramref name="heart"/> (an image on a canvas); the heart itself is left as it is.</summary>
    public static HeartBreak? Play(GameObject heart)
    {
        var rt = heart.GetComponent<RectTransform>();
        var parent = heart.Transform.Parent;
        if (rt is null || parent is null) return null;
        var holder = UIFactory.Child(parent, heart.Name + " breaking");
        holder.GetComponent<RectTransform>()!.Stretch();
        var flash = UIFactory.CreateFullScreenPanel(holder.Transform, "Flash", new Color(1f, 0.15f, 0.2f, FlashAlpha));
        flash.raycastTarget = false;
        var pieces = new Image[2];
        var made = new List<Texture2D>();
        for (var i = 0; i < 2; i++)
        {
            var texture = ProceduralImages.Heart(64, i == 0 ? -1 : 1);
            made.Add(texture);
            var piece = UIFactory.CreateImage(holder.Transform, i == 0 ? "Left" : "Right", new Sprite(texture, "HeartHalf"));
            piece.raycastTarget = false;
            piece.rectTransform.Place(rt.anchorMin, rt.anchoredPosition, rt.sizeDelta, rt.pivot);
            pieces[i] = piece;
        }
        var fx = holder.AddComponent<HeartBreak>(b =>
        {
            b.left = pieces[0];
            b.right = pieces[1];
            b.flash = flash;
            b.start = rt.anchoredPosition;
        });
        fx.textures.AddRange(made);
        return fx;
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        var t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        // The halves part sideways and drop, faster as they go.
        var apart = 16f * MathF.Sqrt(t);
        var drop = 40f * t * t;
        if (left is not null) left.rectTransform.anchoredPosition = start + new Vector2(-apart, -drop);
        if (right is not null) right.rectTransform.anchoredPosition = start + new Vector2(apart, -drop * 1.2f);
        var fade = Color.white.WithAlpha(1f - t * t);
        if (left is not null) left.color = fade;
        if (right is not null) right.color = fade;
        if (flash is not null) flash.color = flash.color.WithAlpha(FlashAlpha * Math.Max(0f, 1f - elapsed / FlashSeconds));
        if (t >= 1f) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        foreach (var t in textures) t.Destroy();
    }
}
