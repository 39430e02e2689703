using System.Numerics;
using TurfGuess.Platform;

/// <summary>The player's character: a pointer gate switches the drive on while the pointer is dragged.</summary>
public class PlayerMovement : Character
{
    /// <summary>Drag radius in pixels beyond which the anchor follows the pointer.</summary>
    public float sensitivity = 300f;

    /// <summary>Drag radius in pixels up to which the character is not driven.</summary>
    public float turnTreshold = 15f;

    /// <summary>The drag anchor (pointer pixels, z = 0).</summary>
    public Vector3 mouseStartPos;

    protected override void Update()
    {
        if (!PlaySession.Current.LevelRunning)
        {
            // Held for the quiz: the drive lets go, so the player stands while the card is open.
            if (PlaySession.Current.Held) IsPressed = false;
            return;
        }

        var pointer = Input.mousePosition;
        var p = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            mouseStartPos = p;
        }
        else if (Input.GetMouseButton(0))
        {
            IsPressed = true;
            var d = (p - mouseStartPos).Length();
            if (d <= turnTreshold)
            {
                IsPressed = false;
            }
            else if (d <= sensitivity)
            {
                curDir = GroundHeading(p - mouseStartPos);
            }
            else
            {
                mouseStartPos = p - new Vector3(curDir.X, curDir.Z, 0f) * sensitivity * 0.5f;
                curDir = GroundHeading(p - mouseStartPos);
            }
        }
        else
        {
            curDir = MathX.Normalized(new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
            // Keys drive too: the drive's heading comes from the stick, which reads the keys.
            IsPressed = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical")) != Vector2.Zero;
        }

        if (Input.GetMouseButtonUp(0)) IsPressed = false;

        base.Update();
    }

    /// <summary>Screen x becomes world x, screen y world z.</summary>
    static Vector3 GroundHeading(Vector3 screenDelta) => MathX.Normalized(new Vector3(screenDelta.X, 0f, screenDelta.Y));
}
