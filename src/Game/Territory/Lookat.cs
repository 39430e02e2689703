using System.Numerics;
using TurfGuess.Platform;
using TurfGuess.Platform.UI;

/// <summary>Keeps a screen-space element (a name label) over a scene object.</summary>
public class Lookat : Behaviour
{
    public GameObject? Player;
    public Vector3 OffsetPosition;

    RectTransform? rect;
    Canvas? canvas;

    protected override void FixedUpdate()
    {
        // Gone, or out of play (a rival that left): the label goes with it.
        if (!Player.IsAlive() || !Player.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        var cam = Camera.main;
        if (cam is null) return;
        var screen = cam.WorldToScreenPoint(Player.Transform.Position + OffsetPosition);
        // A UI element is placed through its layout: pixels from the bottom-left, in canvas units.
        // Cached: the label's own layout and canvas do not change while it follows.
        if (!rect.IsAlive()) rect = GetComponent<RectTransform>();
        if (!canvas.IsAlive()) canvas = GetComponentInParent<Canvas>();
        var rt = rect;
        if (rt is not null && canvas is not null)
        {
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = new Vector2(screen.X, screen.Y) / canvas.scaleFactor;
        }
        else Transform.Position = screen;
    }
}
