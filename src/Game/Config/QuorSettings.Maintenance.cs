/*
 * Checks signatures and rewrites the per-store records on the instance it is called on, in memory
 * only.
 */
using VeltraneInteractive.QuorKit.Settings;
using VeltraneInteractive.Shared;

// Operations of the settings tool: the game itself never calls them.
public sealed partial class QuorSettings
{
    /// <summary>
    /// On success errorMessage keeps whatever the caller passed in.
    /// </summary>
    internal bool ValidateSignature(string? signature, ref string? errorMessage)
    {
        if (string.IsNullOrEmpty(signature))
        {
            errorMessage = "Please provide your user signature !";
            return false;
        }
        // Only the length is checked, bounds included: 35 and 55 pass, 34 and 56 fail.
        if (signature.Length is >= 35 and <= 55)
            return true;
        errorMessage = "Please provide a valid user signature !";
        return false;
    }

    /// <summary>Starts the selected store's record from the Google one (name, brand, category, bundle).</summary>
    internal void CopyGoogleSettingstoOthers()
    {
        var google = ProjectData_Google;
        if (google == null) return;
        var copy = new ProjectInfo(google.ProjectName, google.Brand, google.Category, google.BundleIdentifier);
        // The copy replaces the selected store's whole record, so its Version and BuildCode are
        // lost; with Google selected no case matches and nothing changes.
        switch (Platform)
        {
            case Platforms.Apple: ProjectData_Apple = copy; break;
            case Platforms.Amazon: ProjectData_Amazon = copy; break;
            case Platforms.UDP: ProjectData_UDP = copy; break;
        }
    }

    /// <summary>
    /// Records become empty, not null, so OverrideSharedData then copies their default brand and
    /// category; fields not assigned here keep their values.
    /// </summary>
    internal void ResetAllSettings()
    {
        ProjectData_Google = new ProjectInfo();
        ProjectData_Apple = new ProjectInfo();
        ProjectData_Amazon = new ProjectInfo();
        ProjectData_UDP = new ProjectInfo();
        AppleID = null;
    }
}
