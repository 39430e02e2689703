using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Punches a label once, in real time, whenever its text changes (the score going up).</summary>
public sealed class PunchOnChange : Behaviour
{
    public Text? label;
    string last = "";

    protected override void OnEnable() => last = label?.text ?? "";

    protected override void LateUpdate()
    {
        if (label is null || label.text == last) return;
        last = label.text;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.PunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f, 6, 0.6f).SetUpdate(true);
    }
}
