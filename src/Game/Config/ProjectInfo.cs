/*
 * Holds one store's identity and version data; QuorSettings keeps one per store and its getters
 * return the stored object, so edits through them persist in memory.
 */
using VeltraneInteractive.Shared;

namespace VeltraneInteractive.QuorKit.Settings;

/// <summary>The game's record in one store.</summary>
public sealed class ProjectInfo
{
    public string? ProjectName;
    public Brands Brand;
    public ProjectCategory Category;
    public string? BundleIdentifier;
    public string? Version;
    public int BuildCode;

    public ProjectInfo()
    {
    }

    /// <summary>
    /// Version stays null and BuildCode 0 until set separately.
    /// </summary>
    public ProjectInfo(string? projectName, Brands brand, ProjectCategory category, string? bundleIdentifier)
    {
        ProjectName = projectName;
        Brand = brand;
        Category = category;
        BundleIdentifier = bundleIdentifier;
    }
}
