using System.Diagnostics;
using TurfGuess.Platform;
using TurfGuess.Platform.Desktop;
using VeltraneInteractive.QuorKit.GamePlay;

namespace TurfGuess.Game.Tests.Kit;

/// <summary>
/// Every data file the game reads, in every form that is not a small regular file: the read never
/// blocks or runs away, one line says what happened, the file's own fallback is used, and a file
/// of the data folder is renamed aside as it is (a link stays a link), so nothing is copied.
/// </summary>
[Collection("Engine")]
public sealed class HostileDataFileTests : KitTest
{
    public HostileDataFileTests() => Services.FileSystem = new LinuxFileSystem();

    public static TheoryData<string, string> FilesAndForms()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "progress", "inventory", "reminders", "settings asset" })
            foreach (var form in new[] { "named pipe", "link to /dev/zero", "over 1 MiB", "folder" })
                data.Add(file, form);
        return data;
    }

    string PathOf(string file) => file switch
    {
        "progress" => Path.Combine(DataDir, Quor_SaveSystem.FileName),
        "inventory" => StoreInventory.GetPath(),
        "reminders" => DesktopLocalNotifications.StorePath,
        _ => Path.Combine(ResourceDir, QuorSettings.ResourceName + ".json"),
    };

    static void Plant(string path, string form)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (form)
        {
            case "named pipe":
                using (var mk = Process.Start("mkfifo", path)) mk.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "over 1 MiB":
                File.WriteAllText(path, "{" + new string(' ', DataFiles.MaxBytes) + "}");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    // Reads the file the way the game does (off the test's thread, so a blocked read shows as a
    // time-out) and answers whether the fallback is in use.
    async Task<bool> ReadFallsBack(string file)
    {
        NotificationPermissionStatus? asked = null;
        var read = Task.Run(() => file switch
        {
            "progress" => Load().Coins == 0,
            "inventory" => !StoreInventory.Owns("crown"),
            "reminders" => Ask(s => asked = s),
            _ => QuorSettings.GetFadeSpeed() == 1.5f,
        });
        var fellBack = await read.WaitAsync(TimeSpan.FromSeconds(20));
        if (file != "reminders") return fellBack;
        Host.StepFrames(2);
        return asked == NotificationPermissionStatus.NotDetermined;
    }

    static SaveData Load()
    {
        SaveData.Instance = new SaveData();
        Quor_SaveSystem.LoadProgress();
        return SaveData.Instance;
    }

    static bool Ask(Action<NotificationPermissionStatus> answer)
    {
        new DesktopLocalNotifications(sessionProblem: () => "no session").GetSettings(s => answer(s.AuthorizationStatus));
        return true;
    }

    [Theory]
    [MemberData(nameof(FilesAndForms))]
    public async Task A_data_file_that_is_not_a_small_regular_file_gets_one_line_and_its_fallback(string file, string form)
    {
        var path = PathOf(file);
        Plant(path, form);

        // Without the checks the open blocks (pipe), the read never ends or fills memory (device).
        Assert.True(await ReadFallsBack(file));
        var line = Assert.Single(Logs);
        Assert.Contains(path, line.Message);
        if (file == "settings asset")
        {
            // Shipped with the game: reported, never moved.
            Assert.True(Path.Exists(path));
            return;
        }
        Assert.False(Path.Exists(path));
        var aside = path + DataFiles.DamagedSuffix;
        Assert.Contains(aside, line.Message);
        switch (form)
        {
            case "named pipe": Assert.Equal("named pipe", LinuxFileSystem.FileKind(aside)); break;
            case "link to /dev/zero": Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget); break;
            case "over 1 MiB": Assert.Equal(DataFiles.MaxBytes + 2, new FileInfo(aside).Length); break;
            default: Assert.True(Directory.Exists(aside)); break;
        }

        // The next launch finds no file there and says nothing more.
        Engine.Reset();
        Services.FileSystem = new LinuxFileSystem();
        Application.persistentDataPath = DataDir;
        var again = Log.Capture();
        Assert.True(await ReadFallsBack(file));
        Assert.DoesNotContain(again, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_temporary_file_does_not_block_a_save()
    {
        var temp = PathOf("progress") + ".tmp";
        using (var mk = Process.Start("mkfifo", temp)) mk.WaitForExit();
        SaveData.Instance = new SaveData { Coins = 40 };

        await Task.Run(Quor_SaveSystem.SaveProgress).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(40, Load().Coins);
        Assert.False(Path.Exists(temp));
    }
}
