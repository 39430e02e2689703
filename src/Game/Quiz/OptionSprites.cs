/// <summary>The four answer texts of a question (the name is the kit's; it holds texts).</summary>
public sealed class OptionSprites
{
    public string OptionA = "";
    public string OptionB = "";
    public string OptionC = "";
    public string OptionD = "";
}
