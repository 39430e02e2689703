using System.Numerics;
using TurfGuess.Platform;

/// <summary>Keeps a screen-space element (a name label) over a scene object.</summary>
public class Lookat : Behaviour
{
    public GameObject? Player;
    public Vector3 OffsetPosition;

    protected override void FixedUpdate()
    {
        if (Player.IsAlive())
        {
            var cam = Camera.main;
            if (cam is not null) Transform.Position = cam.WorldToScreenPoint(Player!.Transform.Position + OffsetPosition);
        }
        else GameObject.SetActive(false);
    }
}
