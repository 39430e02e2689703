using System.Globalization;
using System.Text;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// The commands that keep reminders in the user's service manager: a transient timer per
/// reminder ("systemd-run --user --on-active=…s --on-unit-active=…s notify-send … TITLE BODY"),
/// named after the product and the reminder's identifier so a launch can stop them all.
/// Title and body are single arguments; the service manager expands "$" in a command's
/// arguments, so each "$" is doubled.
/// </summary>
public static class ReminderCommands
{
    public const string Runner = "systemd-run", Control = "systemctl", Notifier = "notify-send";

    public static string UnitPrefix(string product) => Slug(product) + "-reminder-";

    public static string UnitName(string product, string identifier) => UnitPrefix(product) + Slug(identifier);

    /// <summary>Whole seconds of the interval, at least one.</summary>
    public static long Seconds(double interval) => (long)Math.Clamp(Math.Ceiling(interval), 1d, long.MaxValue / 2d);

    public static ShellFreeCommand Schedule(string product, LocalNotification n)
    {
        var secs = Seconds(n.IntervalSeconds).ToString(CultureInfo.InvariantCulture) + "s";
        var args = new List<string>
        {
            "--user",
            "--collect",
            "--unit=" + UnitName(product, n.Identifier),
            "--description=" + Argument(product) + " reminder",
            "--on-active=" + secs,
        };
        if (n.Repeats) args.Add("--on-unit-active=" + secs);
        // "--" ends notify-send's options, so a title or body starting with '-' stays text.
        args.AddRange(new[] { Notifier, "--app-name=" + Argument(product), "--", Argument(n.Title), Argument(n.Body) });
        return new ShellFreeCommand(Runner, args);
    }

    public static ShellFreeCommand Stop(string product, string identifier) =>
        new(Control, new[] { "--user", "stop", UnitName(product, identifier) + ".timer" });

    public static ShellFreeCommand StopAll(string product) =>
        new(Control, new[] { "--user", "stop", UnitPrefix(product) + "*.timer" });

    /// <summary>The text as the started program will receive it: "$" doubled (read back as one "$"), NUL dropped.</summary>
    public static string Argument(string text) => (text ?? "").Replace("\0", "").Replace("$", "$$");

    /// <summary>Lower-case letters, digits and single dashes only: safe in a unit name.</summary>
    public static string Slug(string text)
    {
        var sb = new StringBuilder();
        foreach (var c in (text ?? "").ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') sb.Append(c);
            else if (sb.Length > 0 && sb[^1] != '-') sb.Append('-');
        }
        var s = sb.ToString().Trim('-');
        return s.Length == 0 ? "app" : s;
    }
}
