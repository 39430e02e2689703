/*
 * Runs the project server from the command line. Its own options are picked out first, the data
 * file is loaded and checked, and only then is the web host built and run until it stops. Help,
 * hashing and a normal stop exit with 0; a missing option value or an unusable data file exits
 * with 2.
 */
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using TurfGuess.ProjectServer;

const string usage = """
    Usage: dotnet run --project tools/ProjectServer -- [--data FILE] [--urls URL]
           dotnet run --project tools/ProjectServer -- --hash-signature SIGNATURE
      --data FILE              projects to serve (default: projects.json beside the program)
      --urls URL               where to listen (default http://127.0.0.1:8787)
      --hash-signature TEXT    print the SignatureSha256 value for a signature and exit
    """;

var dataFile = Path.Combine(AppContext.BaseDirectory, "projects.json");
var hostArgs = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        case "--hash-signature" when i + 1 < args.Length:
            Console.WriteLine(ProjectStore.HashSignature(args[i + 1]));
            return 0;
        // Taking the value advances the index, so it is not read again as an option. When no value
        // follows, the guard fails and the error case below is reached.
        case "--data" when i + 1 < args.Length:
            dataFile = args[++i];
            break;
        case "--data" or "--hash-signature":
            Console.Error.WriteLine($"{args[i]} needs a value.");
            Console.Error.WriteLine(usage);
            return 2;
        default:
            // Anything unknown goes to the web host unchanged, which is how --urls and its value
            // get there.
            hostArgs.Add(args[i]);
            break;
    }
}

// The data file is read as the game reads its own: a pipe or a device is refused, not waited for.
Services.FileSystem = new LinuxFileSystem();
ProjectStore store;
try
{
    store = ProjectStore.Load(dataFile);
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

var app = ProjectServerApp.Build([.. hostArgs], store);
app.Logger.LogInformation("Serving {Count} project(s) from {File}.", store.Projects.Count, dataFile);
await app.RunAsync();
return 0;
