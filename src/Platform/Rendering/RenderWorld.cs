namespace TurfGuess.Platform;

/// <summary>What the backend draws each frame: the live renderers, cameras and effects.</summary>
internal static class RenderWorld
{
    public static readonly ComponentRegistry<Renderer> Renderers = new();
    public static readonly ComponentRegistry<Camera> Cameras = new();
    public static readonly ComponentRegistry<TrailRenderer> Trails = new();
    public static readonly ComponentRegistry<ParticleSystem> Particles = new();
}
