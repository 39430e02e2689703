/*
 * Runs the built game as a child process and judges it from outside, by its exit code, output,
 * screenshot and saved files. Tests that need a window start their own VirtualScreen and run the
 * game on it; the others take the display away or pass --headless. Output paths carry the test
 * process's id, so test runs going on at once do not share files, and they are removed in finally
 * blocks.
 */
using System.Text.RegularExpressions;

namespace TurfGuess.Game.Tests.Desktop;

/// <summary>Starts the real game: in a virtual screen for a few frames, and without any display.</summary>
public class WindowSmokeTests
{
    [XvfbFact]
    public void The_game_opens_a_window_draws_frames_and_saves_a_picture()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"turfguess-smoke-{Environment.ProcessId}.png");
        var data = Path.Combine(Path.GetTempPath(), $"turfguess-smoke-data-{Environment.ProcessId}");
        // ALSA's null device lets the sound path run without a sound card.
        var alsa = Path.Combine(Path.GetTempPath(), $"turfguess-smoke-alsa-{Environment.ProcessId}.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\n");
        // Kept outside the try because the screen is disposed at the end of that block, while the
        // check that its server has ended needs the id afterwards.
        var server = 0;
        try
        {
            using var screen = VirtualScreen.Start("-screen", "0", "1280x720x24");
            server = screen.ServerId;
            var (code, stdout, stderr) = GameProcess.RunOn(screen,
                ["--frames", "10", "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa });
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            // A run this short is timed whole: there are no warm-up frames left to leave out.
            Assert.Contains("Window: 10 frames, average frame time", stdout);
            // An average taken over no timed frames would divide by zero and print as Infinity.
            Assert.DoesNotContain("Infinity", stdout);
            var (w, h, distinct) = PngProbe.Read(shot);
            Assert.Equal((1280, 720), (w, h));
            // A picture of the right size can still be a single flat colour, so the variety of its
            // bytes is checked as well.
            Assert.True(distinct > 64, $"the screenshot looks blank ({distinct} distinct byte values)");
        }
        finally
        {
            // File.Delete accepts a missing file, but Directory.Delete throws on a missing folder.
            // The Exists check keeps a run that failed before creating the folder from having its
            // own failure replaced by that exception.
            File.Delete(shot);
            File.Delete(alsa);
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        // Leaving the try block has already disposed the screen, which closes the shell's input
        // and waits for it to exit, so the server must be gone by now.
        Assert.False(VirtualScreen.IsRunning(server), "the virtual screen's server outlived its test");
    }

    [XvfbFact]
    public void The_saved_window_size_opens_the_window_shrinks_to_fit_the_display_and_gives_way_to_the_size_option()
    {
        var data = Path.Combine(Path.GetTempPath(), $"turfguess-display-{Environment.ProcessId}");
        var shot = Path.Combine(data, "shot.png");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "Display.json");
        try
        {
            using var screen = VirtualScreen.Start("-screen", "0", "1280x800x24");
            // One screen serves the three cases in turn. A saved 1024x640 is used as it is, a
            // saved 3000x2000 comes down to 1280x720 on the 1280x800 display, and --size 800x600
            // wins over a saved 1024x640.
            foreach (var (saved, args, expected) in new[]
            {
                ("""{ "Width": 1024, "Height": 640 }""", Array.Empty<string>(), (1024, 640)),
                ("""{ "Width": 3000, "Height": 2000 }""", Array.Empty<string>(), (1280, 720)),
                ("""{ "Width": 1024, "Height": 640 }""", new[] { "--size", "800x600" }, (800, 600)),
            })
            {
                // Written anew for each case, and compared as exact text after the run, so even a
                // rewrite with the same values in another layout would fail.
                File.WriteAllText(file, saved);
                var (code, stdout, stderr) = GameProcess.RunOn(screen,
                    new[] { "--frames", "3", "--no-audio", "--screenshot", shot, "--data-dir", data }.Concat(args));
                Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
                Assert.Equal(expected, (PngProbe.Read(shot).Width, PngProbe.Read(shot).Height));
                // A timed run leaves the player's choices as they were.
                Assert.Equal(saved, File.ReadAllText(file));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [XvfbFact]
    public void The_level_built_behind_the_splash_goes_to_the_GPU_while_it_waits_so_the_frame_that_opens_it_uploads_and_rewrites_almost_nothing()
    {
        using var screen = VirtualScreen.Start("-screen", "0", "800x600x24");
        // 300 frames: the hand-over comes 3.6 s in, after the splash's wait and the fade.
        var (code, stdout, stderr) = GameProcess.RunOn(screen,
            ["--size", "800x600", "--frames", "300", "--no-audio", "--no-msaa"],
            new Dictionary<string, string?> { ["TURFGUESS_SLOW_FRAMES"] = "0" });
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // A threshold of 0 ms has quick frames logged too, which gives a line for the frames
        // around the opening however fast the machine is.
        var frames = (stdout + stderr).Split('\n').Where(l => l.Contains("Slow frame ")).ToList();
        // Counted in vertices: the opening frame may still upload a mesh or two of a few vertices that its waking made.
        static int Uploads(string line) => Regex.Match(line, @" mesh_upload_verts=(\d+)") is { Success: true } m ? int.Parse(m.Groups[1].Value) : 0;
        var opening = frames.FindIndex(l => l.Contains("scene_opened"));
        // Searches backwards from the opening frame, so a build step logged after it cannot be
        // taken for the last one of the wait.
        var lastStep = frames.FindLastIndex(opening, l => l.Contains("scene_build_step"));
        Assert.True(opening > 0 && lastStep >= 0, "the level was not built behind the splash and opened");
        // The out-of-sight draw comes in the frame of the last step, once the build is done.
        var duringWait = frames.Skip(lastStep).Take(opening - lastStep).Sum(Uploads);
        // The sum takes in the frame of the last build step and stops short of the opening frame.
        // With the last step at index 40 and the opening at 200, it covers 40 to 199. If both fell
        // in one frame the sum would be 0 and fail here.
        Assert.True(duringWait >= 1000, $"the waiting level was not drawn during the wait ({duringWait} vertices uploaded)");
        // The comparison is relative, so it holds as the level's size changes: with 1000 vertices
        // uploaded during the wait, the opening frame may upload 99 at most.
        Assert.True(Uploads(frames[opening]) * 10 < duringWait, $"the opening frame uploaded {Uploads(frames[opening])} vertices, against {duringWait} during the wait");
        // Drawn ahead from the view the level opens on, in the world's order: the merged grass is already written.
        Assert.DoesNotContain("merged_refill_verts", frames[opening]);
    }

    [XvfbFact]
    public void Each_frame_of_a_level_hands_its_opaque_world_to_the_driver_before_its_present()
    {
        using var screen = VirtualScreen.Start("-screen", "0", "800x600x24");
        var (code, stdout, stderr) = GameProcess.RunOn(screen,
            ["--size", "800x600", "--scene", "GamePlay", "--seed", "3", "--frames", "20", "--no-audio", "--no-msaa"],
            new Dictionary<string, string?> { ["TURFGUESS_SLOW_FRAMES"] = "0" });
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // The first frames may still be the loading screen; the level's last frames all draw its world.
        var frames = (stdout + stderr).Split('\n').Where(l => l.Contains("Slow frame ")).TakeLast(5).ToList();
        // Assert.All passes on an empty list, so the count is checked first; otherwise a run that
        // logged no frames would succeed.
        Assert.Equal(5, frames.Count);
        // The digit class asks for a count that starts with 1 to 9, so both a zero and a missing
        // counter fail.
        Assert.All(frames, l => Assert.Matches(@" raster_handovers=[1-9]", l));
    }

    [XvfbFact]
    public void A_display_without_OpenGL_is_explained_in_one_line_with_a_non_zero_exit()
    {
        // The server starts with its GLX extension turned off, so a window system is there but
        // OpenGL cannot be reached through it.
        using var screen = VirtualScreen.Start("-extension", "GLX", "-screen", "0", "800x600x24");
        var (code, stdout, stderr) = GameProcess.RunOn(screen, ["--frames", "5"]);
        // 139 is 128 + 11, the status of a process ended by a segmentation fault. It is non-zero
        // too, but a crash must not pass for an explained refusal.
        Assert.True(code is not (0 or 139), $"exit {code}\n{stdout}\n{stderr}");
        Assert.Contains("no OpenGL", Assert.Single(stderr.Trim().Split('\n')));
    }

    [XvfbFact]
    public void Without_a_sound_device_one_line_says_so()
    {
        // No sound card, no sound server: an ALSA setup with no devices and a server address that is not there.
        var alsa = Path.Combine(Path.GetTempPath(), $"turfguess-nosound-{Environment.ProcessId}.conf");
        File.WriteAllText(alsa, "\n");
        try
        {
            using var screen = VirtualScreen.Start("-screen", "0", "800x600x24");
            // Unlike most window runs here, this one leaves out --no-audio, since the attempt to
            // open a device is what is being tested.
            var (code, stdout, stderr) = GameProcess.RunOn(screen, ["--size", "800x600", "--frames", "3"],
                new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa, ["PULSE_SERVER"] = "unix:/nonexistent/turfguess" });
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            // Both streams are searched, so a message that the ALSA library prints by itself would
            // be a second line and fail the check.
            var soundLines = (stdout + stderr).Split('\n').Where(l => l.Contains("ALSA") || l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToList();
            Assert.Equal("[warn] No audio device opened; the game runs silently.", Assert.Single(soundLines));
        }
        finally
        {
            File.Delete(alsa);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_how_to_run_it_and_exits_non_zero()
    {
        // X and Wayland are both cleared, because either one could still give the game a desktop
        // to open its window on.
        var (code, stdout, stderr) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--frames", "1" },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, code);
        Assert.Contains("xvfb-run", stderr);
        Assert.DoesNotContain("Unhandled exception", stderr + stdout);
    }

    [Theory]
    [InlineData("--screenshot", "/proc/turfguess-none/shot.png", "Cannot write the screenshot to '/proc/turfguess-none/shot.png'")]
    [InlineData("--record-audio", "/proc/turfguess-none/sound.wav", "Cannot write the audio recording to '/proc/turfguess-none/sound.wav'")]
    [InlineData("--record-audio", "sound.mp3", "--record-audio writes a WAV file")]
    public void An_unwritable_output_path_ends_the_run_before_the_first_frame_with_one_line(string option, string path, string message)
    {
        // No display either: the path check must come first, before any window.
        var (code, stdout, stderr) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--frames", "5", option, path },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        // Nothing can be created under /proc, even by root, so those two paths fail whatever
        // rights the tests run with. The third case is refused for its file type instead.
        Assert.NotEqual(0, code);
        Assert.StartsWith(message, stderr);
        Assert.Single(stderr.Trim().Split('\n'));
        // Empty standard output shows that the run ended before any frame report was printed.
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--question", "9999")]
    public void A_launch_that_cannot_work_is_refused_in_one_line_with_the_usage_exit_before_any_window(string option, string value)
    {
        // No display: a window would end the run with its own line and another status.
        var (code, stdout, stderr) = GameProcess.Run("dotnet", [GameProcess.GameDll, "--frames", "5", option, value],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        // The exact status matters: a missing display also ends the run with a non-zero code, so a
        // plain non-zero check could not tell which check came first.
        Assert.Equal(2, code);
        Assert.DoesNotContain("Unhandled exception", stderr + stdout);
        Assert.StartsWith(option, stderr);
        // The first line names the refused option and the second begins the usage text.
        Assert.StartsWith("Usage:", stderr.Split('\n')[1]);
    }

    [Fact]
    public void A_launch_creates_the_progress_file_in_the_data_folder()
    {
        var data = Path.Combine(Path.GetTempPath(), $"turfguess-launch-data-{Environment.ProcessId}");
        try
        {
            // The folder is not created beforehand, so the game has to make both it and the file
            // within five frames.
            var (code, stdout, stderr) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--headless", "--frames", "5", "--data-dir", data });
            Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains("\"hashOfSaveData\"", File.ReadAllText(Path.Combine(data, "SavedGame.json")));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [Fact]
    public void A_headless_run_steps_the_scene_and_reports_its_frame_time()
    {
        var (code, stdout, stderr) = GameProcess.Run("dotnet", new[] { GameProcess.GameDll, "--headless", "--scene", "Pictures", "--frames", "30", "--seed", "7" });
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        // Only the frame count is compared, as the time beside it differs from machine to machine.
        Assert.Contains("Headless: 30 frames", stdout);
    }
}
