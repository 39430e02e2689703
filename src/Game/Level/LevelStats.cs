/// <summary>Running counts of what happened in play, for the autoplay report and soak checks.</summary>
public static class LevelStats
{
    public static int Captures;
    public static int PlayerCaptures;
    public static int PlayerEliminations;
    public static int RivalEliminations;
    public static int RivalsOut;
    public static int Losses;
    public static int RightAnswers;
    public static int WrongAnswers;

    public static void Reset()
    {
        Captures = PlayerCaptures = PlayerEliminations = RivalEliminations = RivalsOut = Losses = RightAnswers = WrongAnswers = 0;
    }
}
