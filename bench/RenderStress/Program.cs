using TurfGuess;
using TurfGuess.Content.Demo;

// The render stress case: the demonstration scene scaled to a level's worst case (3,000 tufts,
// six 1,000-vertex territories, one replaced every 6 frames, six trails, confetti bursts, HUD),
// drawn through the game's own runner. `--light` builds the normal demonstration instead. Every
// other option is the game's (`--frames`, `--size`, `--headless`, `--msaa`, `--scene GamePlay` ...);
// the frame cap is off unless a scene is named.
var light = args.Contains("--light");
var rest = args.Where(a => a != "--light").ToList();
if (!rest.Contains("--scene"))
{
    rest.InsertRange(0, ["--scene", DemoScene.Name]);
    if (!rest.Contains("--uncapped")) rest.Add("--uncapped");
}

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(rest);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Usage: RenderStress [--light] [game options]");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
return GameRunner.Run(options, () => DemoScene.Register(stress: !light));
