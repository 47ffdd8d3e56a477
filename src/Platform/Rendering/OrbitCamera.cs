using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Keeps its object (a camera) on a sphere round <see cref="target"/>, looking at it: dragging with the mouse's
/// left button (or touch 0) turns it round, the wheel moves it nearer or farther within
/// <see cref="minDistance"/> to <see cref="maxDistance"/>. A press that starts on the UI, or has not yet moved
/// past the UI's drag threshold, turns nothing, so buttons and taps leave the view alone.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>What the camera circles and looks at; without one it stays where it is.</summary>
    public Transform? target;
    /// <summary>The distance range and the distance now, in world units.</summary>
    public float minDistance = 2f, maxDistance = 10f, distance = 5f;
    /// <summary>Turn round the vertical (yaw) and above the horizon (pitch), degrees.</summary>
    public float yaw, pitch = 20f;
    /// <summary>How far below and above the horizon the camera may go, degrees.</summary>
    public float minPitch = -10f, maxPitch = 80f;
    /// <summary>Degrees turned per pixel dragged.</summary>
    public float degreesPerPixel = 0.3f;
    /// <summary>Distance per notch of the wheel.</summary>
    public float distancePerNotch = 0.5f;

    private bool pressed, dragging, pressOnUi;
    private Vector2 pressAt, last;

    protected internal override void LateUpdate()
    {
        if (target == null) return;
        Drag();
        // "Mouse ScrollWheel" is a tenth of a notch per unit.
        float notches = Input.GetAxis("Mouse ScrollWheel") * 10f;
        if (notches != 0f && !EventSystem.IsPointerOverGameObject()) distance -= notches * distancePerNotch;
        Place();
    }

    private void Drag()
    {
        var at = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            pressed = true;
            dragging = false;
            pressAt = last = at;
            pressOnUi = EventSystem.IsPointerOverGameObject();
        }
        if (!Input.GetMouseButton(0))
        {
            pressed = dragging = false;
            return;
        }
        if (!pressed || pressOnUi) return;
        if (!dragging && Vector2.Distance(at, pressAt) >= EventSystem.pixelDragThreshold) dragging = true;
        if (dragging)
        {
            var d = at - last;
            yaw += d.X * degreesPerPixel;
            pitch -= d.Y * degreesPerPixel;
        }
        last = at;
    }

    /// <summary>Put the camera where the angles and distance say (both kept in range first), looking at the target.</summary>
    public void Place()
    {
        if (target == null) return;
        if (maxDistance < minDistance) maxDistance = minDistance;
        distance = Math.Clamp(distance, minDistance, maxDistance);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        var rotation = MathX.Euler(pitch, yaw, 0f);
        transform.SetPositionAndRotation(target.position - Vector3.Transform(MathX.Forward, rotation) * distance, rotation);
    }
}
