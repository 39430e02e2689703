using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The HUD's meter: how much of the hidden picture is uncovered, as the share of the tufts over
/// the picture that are gone (mown by anyone), from 0 % and rising with every mown tuft. When the
/// guess button first shows, the meter turns gold and "Ready to guess!" says so once.
/// </summary>
public class PictureMeter : Behaviour
{
    public const string ReadyWords = "Ready to guess!";

    public Character? player;
    public GrassController? field;
    public Image? fill;
    public Text? label;

    static readonly Color Growing = Color.FromHex("#4CC9F0");
    static readonly Color Ready = Color.FromHex("#FFD23F");

    // The tufts over the shown picture, taken once the field has settled.
    readonly List<GameObject> over = new();
    bool counted;
    bool ready;
    int shownPercent = -1;

    /// <summary>Uncovered share of the picture, 0..1 (0 until the field has settled).</summary>
    public float Uncovered { get; private set; }

    /// <summary>The meter's words for a share of the picture uncovered, in whole percent (100 only when all of it is).</summary>
    public static string Text(float uncovered) => $"Picture uncovered {Percent(uncovered)}%";

    static int Percent(float uncovered) => uncovered >= 1f ? 100 : Math.Clamp((int)(uncovered * 100f), 0, 99);

    // Compiled optimised at once (by the code warm-up): its loop would otherwise be replaced on the stack, compiled in the middle of a frame of play.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (!counted) Count();
        if (over.Count > 0)
        {
            var gone = 0;
            foreach (var tuft in over)
                if (!tuft.IsAlive()) gone++;
            Uncovered = (float)gone / over.Count;
        }
        var nowReady = ready || (player.IsAlive() && player.GuessButton.IsAlive() && player.GuessButton.ActiveSelf);
        if (nowReady && !ready)
        {
            ready = true;
            if (fill is not null) fill.color = Ready;
            Toast.Show(ReadyWords);
        }
        if (fill is not null)
        {
            fill.fillAmount = Uncovered;
            if (!ready) fill.color = Growing;
        }
        var percent = Percent(Uncovered);
        if (percent == shownPercent || label is null) return;
        shownPercent = percent;
        label.text = Text(Uncovered);
    }

    void Count()
    {
        if (field.IsAlive() && !field.Settled) return;
        counted = true;
        var picture = FindObjectsOfType<HiddenPicture>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
        if (picture is null || !field.IsAlive()) return;
        if (field.Spots.Count == field.Grass.Count)
        {
            // The tufts stand where the field laid them, so the picture's covered spots (worked out
            // once, and kept with the picture and the field on a retry) pick them out.
            foreach (var n in picture.CoveredOf(field.Spots))
                if (field.Grass[n] is var tuft && tuft.IsAlive() && tuft.ActiveSelf) over.Add(tuft);
            return;
        }
        // Tufts laid by hand, without spots: each is tested where it stands.
        foreach (var tuft in field.Grass)
            if (tuft.IsAlive() && tuft.ActiveSelf && picture.Covers(tuft.Transform.Position)) over.Add(tuft);
    }
}
