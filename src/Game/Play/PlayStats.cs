/// <summary>Running counts of plays and their outcomes, for the headless report and soak checks.</summary>
public static class PlayStats
{
    /// <summary>Plays set up (the gameplay panel shown and its controller initialised).</summary>
    public static int Plays;
    public static int Wins;
    public static int Losses;

    /// <summary>Coins paid by rewards since the last reset.</summary>
    public static long CoinsPaid;

    public static void Reset()
    {
        Plays = Wins = Losses = 0;
        CoinsPaid = 0;
    }
}
