using System.Numerics;
using TurfGuess.Platform;

/// <summary>Follows the player at the offset it had when created, at a fixed angle; shakes on request.</summary>
public class CameraMovement : Behaviour
{
    public Transform? target;
    Vector3 startOffset;

    /// <summary>The fixed rotation, Euler degrees (about x, y, z).</summary>
    Vector3 rotation;

    internal Vector3 StartOffset => startOffset;

    /// <summary>Scales the follow offset (the framing raises the camera in tall windows); 1 keeps it.</summary>
    public float distanceScale = 1f;

    /// <summary>Scene value: the camera's fixed angles.</summary>
    public Vector3 Rotation
    {
        get => rotation;
        set => rotation = value;
    }

    protected override void Awake()
    {
        if (target is not null) startOffset = Transform.Position - target.Position;
    }

    // The follow runs late so the frame's movement is in; a running shake then jolts around the
    // followed point, so the whole shake shows.
    protected override void LateUpdate()
    {
        var shake = shakeNode.IsAlive() ? shakeNode.Transform.LocalPosition : Vector3.Zero;
        // The framing move runs in real time, so it plays the same on a paused game.
        frameBlend = MathX.MoveTowards(frameBlend, framing ? 1f : 0f, Time.unscaledDeltaTime / FrameSeconds);
        var t = frameBlend * frameBlend * (3f - 2f * frameBlend);
        if (target.IsAlive())
            Transform.Position = Vector3.Lerp(target.Position + startOffset * distanceScale + shake, framePosition, t);
        else if (t > 0f) Transform.Position = Vector3.Lerp(Transform.Position, framePosition, t);
        Transform.Rotation = MathX.Euler(rotation);
    }

    /// <summary>Seconds the move to a framed view (and back) takes.</summary>
    public const float FrameSeconds = 0.6f;

    Vector3 framePosition;
    bool framing;
    float frameBlend;

    /// <summary>0 following the player, 1 at the framed view.</summary>
    internal float FrameBlend => frameBlend;

    /// <summary>Moves the camera (same angles) to <paramref name="position"/> until <see cref="EndFrame"/>.</summary>
    public void FrameAt(Vector3 position)
    {
        framePosition = position;
        framing = true;
    }

    /// <summary>Moves back to following the player.</summary>
    public void EndFrame() => framing = false;

    GameObject? shakeNode;

    public void cameraShake()
    {
        // The shake tween moves a helper node; its offset is added to the follow each frame.
        if (!shakeNode.IsAlive()) shakeNode = new GameObject(Name + " shake");
        shakeNode.Transform.KillTweens();
        shakeNode.Transform.LocalPosition = Vector3.Zero;
        shakeNode.Transform.ShakePosition(1f, new Vector3(1f), 10, 90f, false, true);
    }

    protected override void OnDestroy()
    {
        if (shakeNode.IsAlive()) Destroy(shakeNode);
    }
}
