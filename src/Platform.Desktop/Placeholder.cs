namespace TurfGuess.Platform.Desktop; internal static class Placeholder { }
