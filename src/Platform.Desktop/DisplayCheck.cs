using System.Runtime.InteropServices;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Whether an X display can be opened and offers OpenGL (GLX). GLFW crashes the process (no
/// managed exception) when either is missing, so the game asks first and explains.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    /// <summary>Null when a window can open; otherwise one line saying what is missing and how to run.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        const string hint = "run under a virtual screen: xvfb-run -a dotnet run --project src/Game";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            // A Wayland session without XWayland's DISPLAY cannot host the X11 window either.
            return $"No display found (DISPLAY is not set); {hint}";
        }
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return $"Cannot open the display '{display}'; {hint}";
            try
            {
                return GlxProblem(d, display);
            }
            finally
            {
                XCloseDisplay(d);
            }
        }
        catch (DllNotFoundException)
        {
            return "libX11.so.6 is missing (install libx11-6); the game needs an X11 display.";
        }
    }

    static string? GlxProblem(IntPtr d, string display)
    {
        try
        {
            return glXQueryExtension(d, out _, out _) != 0
                ? null
                : $"The display '{display}' has no OpenGL (the X server offers no GLX); the game needs OpenGL 3.3. Run on a desktop with OpenGL, or under xvfb-run -a dotnet run --project src/Game";
        }
        catch (DllNotFoundException)
        {
            return "libGL.so.1 is missing (install libgl1); the game needs OpenGL.";
        }
    }
}
