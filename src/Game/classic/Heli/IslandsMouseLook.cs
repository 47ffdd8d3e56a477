using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Classic;

/// <summary>
/// The mouse-look of the helicopter scenes: turns its object by the mouse axes and, every frame, sets the world's
/// gravity to <see cref="Gravity"/> (the helicopter flies in it; the next scene load puts it back).
/// </summary>
public class IslandsMouseLook : Behaviour
{
    public enum RotationAxes
    {
        MouseXAndY = 0,
        MouseX = 1,
        MouseY = 2,
    }

    /// <summary>The world gravity while this look is in the scene (m/s²).</summary>
    public static readonly Vector3 Gravity = new(0f, -50f, 0f);

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f, sensitivityY = 15f;
    public float minimumX = -360f, maximumX = 360f, minimumY = -90f, maximumY = 90f;
    public float rotationY;
    public bool invert;
    /// <summary>The cursor is held to the window (a press of the first button); Escape lets it go.</summary>
    public bool cursorLocked;

    protected override void Awake()
    {
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
    }

    protected override void Update()
    {
        Physics.gravity = Gravity;
        if (Input.GetMouseButtonDown(0)) cursorLocked = true;
        if (Input.GetKeyDown(KeyCode.Escape)) cursorLocked = false;
        if (Input.GetKeyDown(KeyCode.I)) invert = !invert;

        switch (axes)
        {
            case RotationAxes.MouseX:
                transform.Rotate(new Vector3(0f, Input.GetAxis("Mouse X") * sensitivityX, 0f));
                break;
            case RotationAxes.MouseXAndY:
            {
                float heading = transform.localEulerAngles.Y + Input.GetAxis("Mouse X") * sensitivityX;
                TurnY();
                transform.localEulerAngles = new Vector3(rotationY, heading, 0f);
                break;
            }
            default:
                TurnY();
                transform.localEulerAngles = new Vector3(-rotationY, transform.localEulerAngles.Y, 0f);
                break;
        }
    }

    private void TurnY()
    {
        float dy = Input.GetAxis("Mouse Y") * sensitivityY;
        rotationY = Math.Clamp(rotationY + (invert ? -dy : dy), minimumY, maximumY);
    }
}
