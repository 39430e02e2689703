using System.Collections;
using System.Globalization;
using System.Text.Json;
using TurfGuess.Platform;
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

/// <summary>
/// The start-up sync with the project server: probe the connection (again every 60 s of real
/// time while offline), then fetch the project record and the ad placements and overwrite the
/// settings in memory. Lives on an object of the first scene that survives scene loads; nothing
/// waits for it, and until the answers come the kit runs on the shipped settings.
/// </summary>
public sealed class Quor_Initializer : Behaviour
{
    public const string ProjectPath = "/quor/fetchproject.php";
    public const string PlacementsPath = "/quor/fetchadplacements.php";
    public const float RetryWaitSeconds = 60f;

    /// <summary>The project-record reply; a missing key keeps its default.</summary>
    public sealed class QuorVariables
    {
        public bool TestAds;
        public bool ShowAds = true;
        public bool ShowCrossPromo;
        public bool EnableLog;
        public int CampaignType;
        public int CampaignOverride;
    }

    static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        QuorSettings.OverrideSharedData();
        // Decided before the first request: an address the signature may not go to is never contacted.
        if (!SignatureMayBeSent()) return;
        StartCoroutine(CheckInternetConnection(0f));
    }

    IEnumerator CheckInternetConnection(float waitTime)
    {
        // The first probe goes out on the frame after the first, which shows the splash alone.
        if (waitTime > 0f) yield return new WaitForSecondsRealtime(waitTime);
        else yield return null;
        using (var probe = Services.Web.Get(ProjectServerAddresses.ProbeUrl, readBody: false))
        {
            yield return probe;
            if (probe.result != WebRequestResult.Success)
            {
                SharedUtils.ShowMessage_Quor("Could not connect to server. Please check your internet connection. Trying again after 1 minute.");
                StartCoroutine(CheckInternetConnection(RetryWaitSeconds));
                yield break;
            }
        }
        SharedUtils.ShowMessage_Quor("Internet connection is available. Initializing the framework !");
        StartCoroutine(FetchProjectData());
    }

    /// <summary>Both fetches ask this first: a project number is assigned and the signature may go where the settings point.</summary>
    bool ReadyToSend(out int id)
    {
        id = QuorSettings.GetProjectID();
        if (id == -1)
        {
            SharedUtils.ShowError_Quor("Project Id hasn't been assigned. Please sync this project !");
            return false;
        }
        return SignatureMayBeSent();
    }

    IEnumerator FetchProjectData()
    {
        if (!ReadyToSend(out var id)) yield break;
        var platform = QuorSettings.GetPlatform();
        using var request = Services.Web.PostForm(ProjectServerAddresses.ServerUrl(ProjectPath),
        [
            new("ProjectId", id.ToString(CultureInfo.InvariantCulture)),
            new("Signature", QuorSettings.GetSignature() ?? ""),
            new("Version", Application.version),
            new("Platform", platform.ToString()),
        ]);
        yield return request;
        if (request.result != WebRequestResult.Success)
        {
            SharedUtils.ShowError_Quor(WithoutSignature(request.error));
            yield break;
        }
        var text = request.text ?? "";
        if (SharedUtils.HasError_Quor(text, false))
        {
            SharedUtils.ShowError_Quor($"Project record not synced to server for Project ID: {id} - Platform: {platform}");
            yield break;
        }
        // A reply that cannot be read ends the fetch without a message and without changes.
        if (ReadVariables(text) is not { } v) yield break;
        QuorSettings.OverrideProjectSettings(v.TestAds, v.ShowAds, v.ShowCrossPromo, v.EnableLog,
            (CampaignType)v.CampaignType, (CampaignType)v.CampaignOverride);
        // Logged under the log switch that was in force before this reply.
        SharedUtils.ShowMessage_Quor($"Project record fetched from server for Project ID: {id} - Platform: {platform}");
        QuorSettings.OverrideSharedData();
        StartCoroutine(FetchProjectPlacements());
    }

    IEnumerator FetchProjectPlacements()
    {
        if (!ReadyToSend(out var id)) yield break;
        var platform = QuorSettings.GetPlatform();
        using var request = Services.Web.PostForm(ProjectServerAddresses.ServerUrl(PlacementsPath),
        [
            new("ProjectId", id.ToString(CultureInfo.InvariantCulture)),
            new("Signature", QuorSettings.GetSignature() ?? ""),
            new("Platform", platform.ToString()),
        ]);
        yield return request;
        if (request.result != WebRequestResult.Success)
        {
            SharedUtils.ShowError_Quor(WithoutSignature(request.error));
            yield break;
        }
        var text = request.text ?? "";
        // Placement names such as "LevelFailed" hold the word "failed", so it does not count here.
        if (SharedUtils.HasError_Quor(text, true))
        {
            SharedUtils.ShowError_Quor($"Project ad placements were not synced to server for Project ID: {id} - Platform: {platform}");
            yield break;
        }
        if (ReadPlacements(text) is not { } list) yield break;
        QuorSettings.OverridePlacements(list);
        SharedUtils.ShowMessage_Quor($"Project ad placements fetched from server for Project ID: {id} - Platform: {platform}");
    }

    internal static QuorVariables? ReadVariables(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<QuorVariables>(text, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The reply's placements in reply order, or none when any entry cannot be read.</summary>
    internal static List<AdPlacements>? ReadPlacements(string text)
    {
        if (JsonHelper.FromJson<AdPlacementsServer>(text) is not { } entries) return null;
        var list = new List<AdPlacements>(entries.Length);
        foreach (var entry in entries)
        {
            if (entry is null
                || !TryMember(entry.Placement, out PlacementNames name)
                || !TryMember(entry.PlacementType, out PlacementTypes type))
                return null;
            list.Add(new AdPlacements(entry.Use != 0, name, type));
        }
        return list;
    }

    /// <summary>An enumeration value by exact member name, or a decimal number taken as the value itself.</summary>
    internal static bool TryMember<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (text is null) return false;
        if (Array.IndexOf(Enum.GetNames<T>(), text) >= 0)
        {
            value = Enum.Parse<T>(text);
            return true;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The signature goes in clear inside the form, so it is never sent over plain http except to
    /// this machine. Refused loudly: the engine's error log, whatever the kit's log switch.
    /// </summary>
    static bool SignatureMayBeSent()
    {
        if (Uri.TryCreate(ProjectServerAddresses.ServerBase, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback)
        {
            Log.Error($"QuorKit: {ProjectServerAddresses.ServerSettingName} is a plain http address of another machine ({uri.Host}); " +
                "the signature is only sent over https or to this machine. Project-server sync stopped.");
            return false;
        }
        return true;
    }

    /// <summary>Error texts can hold what a server put in them; the signature never reaches the log.</summary>
    static string WithoutSignature(string? text)
    {
        var message = string.IsNullOrEmpty(text) ? "Request failed" : text;
        var signature = QuorSettings.GetSignature();
        return string.IsNullOrEmpty(signature) ? message : message.Replace(signature, "[signature]", StringComparison.Ordinal);
    }
}
