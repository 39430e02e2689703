using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// Words and places of the win dialogue's two titles. A sub-level win shows "Stage N of T
/// cleared!" as the title with the next stage under it; a whole level shows "Level L complete!"
/// with the stage line under it.
/// The body line gives the play's score.
/// </summary>
public sealed class WinTitles : Behaviour
{
    public Quor_GamePlay? controller;
    public Text? levelTitle;
    public Text? subLevelTitle;
    public Text? detail;
    public Text? nextLine;

    static readonly Color TitleText = Color.FromHex("#23324A");
    static readonly Color BodyText = Color.FromHex("#4A5568");

    protected override void LateUpdate()
    {
        if (!controller.IsAlive() || levelTitle is null || subLevelTitle is null) return;
        var total = Math.Max(1, controller.TotalSubLevels);
        var stage = Math.Clamp(controller.CurrentSublevel, 0, total);
        levelTitle.text = $"Level {controller.CurrentLevelOfPlay} complete!";
        var whole = levelTitle.GameObject.ActiveSelf;
        subLevelTitle.text = controller.EnableSublevelSystem ? $"Stage {stage} of {total} cleared{(whole ? "" : "!")}" : "Well played!";
        subLevelTitle.fontSize = whole ? 24f : 32f;
        subLevelTitle.bold = !whole;
        subLevelTitle.color = whole ? BodyText : TitleText;
        subLevelTitle.rectTransform.anchoredPosition = new Vector2(0f, whole ? -80f : -32f);
        if (nextLine is not null)
        {
            nextLine.GameObject.SetActive(!whole && controller.EnableSublevelSystem && stage < total);
            nextLine.text = $"Next: stage {stage + 1} of {total}, with a new picture";
        }
        if (detail is not null) detail.text = $"Score {VeltraneInteractive.QuorKit.GamePlay.GameManager.Instance.Score}";
    }
}
