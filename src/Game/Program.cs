/*
 * Prints a fixed title line and exits with code 0, whatever the arguments.
 */
namespace TurfGuess;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Turf Guess");
        return 0;
    }
}
