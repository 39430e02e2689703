namespace TurfGuess.Platform;

/// <summary>What the backend draws each frame: the live renderers, cameras and effects.</summary>
internal static class RenderWorld
{
    public static ComponentRegistry<Renderer> Renderers => Engine.World.Renderers;
    public static ComponentRegistry<Camera> Cameras => Engine.World.Cameras;
    public static ComponentRegistry<TrailRenderer> Trails => Engine.World.Trails;
    public static ComponentRegistry<ParticleSystem> Particles => Engine.World.Particles;
}
