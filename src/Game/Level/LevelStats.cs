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

    /// <summary>Captures by others that cut into the player's land.</summary>
    public static int PlayerLandCuts;

    public static void Reset()
    {
        Captures = PlayerCaptures = PlayerEliminations = RivalEliminations = RivalsOut = Losses = PlayerLandCuts = RightAnswers = WrongAnswers = 0;
    }
}
