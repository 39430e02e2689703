using TurfGuess.Platform;

/// <summary>One thing to guess: its picture on the ground, its answer panel and texts, the right button.</summary>
public sealed class Question
{
    public CorrectOption correctOption;
    public GameObject? MainObject;
    public Options? Option;
    public OptionSprites _Options = new();

    public void Initialize(Options option)
    {
        Option = option;
        option.Initialize(correctOption, _Options);
        Deselect();
    }

    public void Deselect()
    {
        if (MainObject.IsAlive()) MainObject.SetActive(false);
        if (Option.IsAlive()) Option.GameObject.SetActive(false);
    }

    public void Select()
    {
        if (MainObject.IsAlive()) MainObject.SetActive(true);
    }

    public void TurnOnOptions()
    {
        if (Option.IsAlive()) Option.GameObject.SetActive(true);
    }
}
