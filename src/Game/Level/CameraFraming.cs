using TurfGuess.Platform;

/// <summary>
/// Keeps the follow camera's view wide enough at every window shape: the vertical field of view
/// opens in windows narrower than 4:3 so the sides stay in view, and past its cap the camera
/// rises along its offset instead.
/// </summary>
public class CameraFraming : Behaviour
{
    public Camera? cam;
    public CameraMovement? rig;

    /// <summary>The field of view in windows 4:3 or wider, degrees.</summary>
    public const float BaseFieldOfView = 55f;

    public float baseFieldOfView = BaseFieldOfView;

    /// <summary>The least horizontal field of view kept, degrees.</summary>
    public float minHorizontalFieldOfView = 66f;

    public float maxFieldOfView = 80f;

    protected override void LateUpdate()
    {
        if (cam is null) return;
        var (fov, scale) = Frame(Screen.width, Screen.height);
        cam.fieldOfView = fov;
        if (rig is not null) rig.distanceScale = scale;
    }

    /// <summary>The vertical field of view and the offset scale for a window of the given size.</summary>
    public (float Fov, float Scale) Frame(int width, int height)
    {
        if (width <= 0 || height <= 0) return (baseFieldOfView, 1f);
        var aspect = width / (float)height;
        var halfH = minHorizontalFieldOfView * 0.5f * MathX.Deg2Rad;
        var needed = 2f * MathF.Atan(MathF.Tan(halfH) / aspect) * MathX.Rad2Deg;
        var fov = Math.Clamp(needed, baseFieldOfView, maxFieldOfView);
        var reached = MathF.Tan(fov * 0.5f * MathX.Deg2Rad) * aspect;
        var scale = MathF.Max(1f, MathF.Tan(halfH) / reached);
        return (fov, scale);
    }
}
