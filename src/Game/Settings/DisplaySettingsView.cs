using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>
/// The settings screen's display section: full screen on or off, the frame cap (30, 60, 120, none,
/// or the display's refresh where the desktop can ask for it) and multisampling. Full screen and
/// the cap are tried at once; like the volumes they are kept only on Save (in the display file) and
/// put back on Discard. Multisampling is chosen when the window opens, so a change shows at the
/// next launch and says so.
/// </summary>
public sealed class DisplaySettingsView : Behaviour
{
    public Button? fullscreen, frameCap, multisampling;
    public Text? nextLaunch;

    (bool Fullscreen, int? Cap, bool VSync) opened;
    bool msaa, msaaTouched;

    /// <summary>The cap choices in order; -1 is the wait for the refresh.</summary>
    static IEnumerable<int> Choices() => Screen.vSyncOffered ? DisplayChoices.Caps.Append(-1) : DisplayChoices.Caps;

    static int CurrentChoice => Screen.vSync ? -1 : Screen.frameCap ?? Application.targetFrameRate;

    public static string CapLabel(int choice) => choice switch
    {
        -1 => "VSYNC",
        0 => "NO CAP",
        _ => $"{choice} FPS",
    };

    protected override void OnEnable()
    {
        opened = (Screen.fullScreen, Screen.frameCap, Screen.vSync);
        msaa = DisplayChoices.Current.Multisampling ?? Screen.multisampling;
        msaaTouched = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void ToggleFullscreen() => Screen.fullScreen = !Screen.fullScreen;

    public void NextFrameCap()
    {
        var list = Choices().ToList();
        var i = list.IndexOf(CurrentChoice);
        var next = list[(i + 1) % list.Count];
        Screen.vSync = next == -1;
        Screen.frameCap = next == -1 ? DisplayChoices.Current.FrameCap : next;
    }

    public void ToggleMultisampling()
    {
        msaa = !msaa;
        msaaTouched = true;
    }

    /// <summary>Save: the choices on screen go to the display file.</summary>
    public void Keep()
    {
        var now = DisplayChoices.Current with
        {
            Fullscreen = Screen.fullScreen,
            FrameCap = Screen.frameCap is { } cap && DisplayChoices.Caps.Contains(cap) ? cap : DisplayChoices.Current.FrameCap,
            VSync = Screen.vSync,
            Multisampling = msaaTouched ? msaa : DisplayChoices.Current.Multisampling,
        };
        now.Keep();
        opened = (Screen.fullScreen, Screen.frameCap, Screen.vSync);
    }

    /// <summary>Discard: back to what the screen opened with.</summary>
    public void Revert()
    {
        (Screen.fullScreen, Screen.frameCap, Screen.vSync) = opened;
        msaa = DisplayChoices.Current.Multisampling ?? Screen.multisampling;
        msaaTouched = false;
    }

    void Refresh()
    {
        SetLabel(fullscreen, Screen.fullScreen ? "ON" : "OFF");
        SetLabel(frameCap, CapLabel(CurrentChoice));
        SetLabel(multisampling, msaa ? "ON" : "OFF");
        if (nextLaunch.IsAlive()) nextLaunch!.GameObject.SetActive(msaa != Screen.multisampling);
    }

    static void SetLabel(Button? b, string text)
    {
        if (b.IsAlive() && UiKit.LabelOf(b!) is { } label && label.text != text) label.text = text;
    }
}
