/// <summary>
/// One picture to guess: its pieces, the right answer and three wrong ones of the same kind, and
/// where on the answer panel the right one sits (0 = A … 3 = D), and its kind (food, animal, plant,
/// vehicle, thing, building), so neighbours in the book can be kept unlike.
/// </summary>
public sealed record PicturePage(string Answer, string[] WrongAnswers, int RightButton, PictureShape[] Shapes, string Kind = "")
{
    /// <summary>The four answer texts in button order, A to D.</summary>
    public string[] ButtonTexts()
    {
        var texts = new List<string>(WrongAnswers);
        texts.Insert(Math.Clamp(RightButton, 0, texts.Count), Answer);
        return texts.ToArray();
    }
}
