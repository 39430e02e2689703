/// <summary>The reminder's scene values: one message is picked at random for each schedule.</summary>
public static class ReminderMessages
{
    public const double HoursBetween = 24;

    public static readonly string[] All =
    {
        "Your turf misses you!",
        "The grass grew back. Time to mow it into a picture!",
        "Mia just claimed a corner of the arena. Take it back!",
        "A new hidden picture is waiting under the grass.",
        "One more loop? Your territory is calling.",
        "The spiders are napping. Sneak out and grab some land!",
        "Can you guess today's picture before the rivals do?",
    };
}
