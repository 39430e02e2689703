using System.Numerics;
using TurfGuess.Platform;

/// <summary>
/// The selection screen's 3D stage: a backdrop and a pedestal that stay in front of the main
/// camera, with the displayed player on the pedestal. It covers the level while the panel is up.
/// </summary>
public sealed class SelectionStage : Behaviour
{
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (Camera.main is not { } cam) return;
        Transform.Position = cam.Transform.Position;
        Transform.Rotation = cam.Transform.Rotation;
    }
}
