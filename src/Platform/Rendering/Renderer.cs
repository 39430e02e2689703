namespace TurfGuess.Platform;

/// <summary>
/// Something drawn with a material. Visible while <see cref="enabled"/>, alive and its object
/// active in the hierarchy.
/// </summary>
public abstract class Renderer : Component
{
    Material? shared;
    bool ownsMaterial;

    public bool enabled { get; set; } = true;

    /// <summary>The material as assigned; shared with every renderer that was given it.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set { shared = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: the first read copies the shared one, so colour changes stay local.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = shared is null ? new Material() : new Material(shared);
                ownsMaterial = true;
            }
            return shared!;
        }
        set { shared = value; ownsMaterial = true; }
    }

    // Kept from the engine's activation walk: the renderer reads this for every renderer every
    // frame, and walking up each one's parents was a tenth of the main thread's frame.
    bool activeInHierarchy;

    public bool isVisible => enabled && !destroyed && activeInHierarchy;

    internal override void OnActiveChanged(bool active) => activeInHierarchy = active;

    internal override void OnAdded()
    {
        activeInHierarchy = GameObject.ActiveInHierarchy;
        RenderWorld.Renderers.Add(this);
    }
    internal override void OnRemoved() => RenderWorld.Renderers.Remove(this);
}
