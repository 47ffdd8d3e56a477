using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>
/// A touch camera round <see cref="target"/>: one finger turns the view round (and nudges the target with the
/// finger), two fingers moving the same way pan, two fingers pinching move the view nearer or farther, within
/// <see cref="minDistance"/> to <see cref="maxDistance"/>. The main camera looks at the target.
/// </summary>
public class TouchOrbit : Behaviour
{
    private const float Deg = MathF.PI / 180f;

    public Transform? target;
    public Vector3 f0Dir;
    public float zoomDistance = 5f;
    /// <summary>The view's angles round the target, radians.</summary>
    public float theta, fai;
    public float dx, dy, loc_x, loc_y, delta;
    /// <summary>Distance per pixel of pinch.</summary>
    public float deltaWeight = 0.05f;
    public Vector2 curDist, prevDist;
    /// <summary>Not used.</summary>
    public float dm;
    public Vector3 upVal, pos, rot;
    /// <summary>The range a pinch keeps <see cref="zoomDistance"/> in (the orbit camera's).</summary>
    public float minDistance = 2f, maxDistance = 10f;

    protected override void Update()
    {
        if (target == null) return;
        if (Input.touchCount == 1)
        {
            var d = Input.GetTouch(0).deltaPosition;
            f0Dir = new Vector3(d.X, -d.Y, 0f);
            loc_x = d.X * Deg;
            loc_y = d.Y * Deg;
        }
        else if (Input.touchCount == 2)
        {
            TwoFingers(Input.GetTouch(0), Input.GetTouch(1));
        }
        else
        {
            loc_x = loc_y = 0f;
            f0Dir = Vector3.Zero;
        }

        theta += f0Dir.X * Deg;
        fai -= f0Dir.Y * Deg;
        float up = fai + MathF.PI / 2f;
        upVal = zoomDistance * new Vector3(MathF.Sin(theta) * MathF.Sin(up), MathF.Cos(up), MathF.Cos(theta) * MathF.Sin(up));

        var cam = Camera.main;
        if (cam != null) target.position += cam.transform.up * loc_y + cam.transform.right * loc_x;
        transform.position = upVal + target.position;
        if (cam != null) cam.transform.LookAt(target);
    }

    private void TwoFingers(Touch a, Touch b)
    {
        loc_x = loc_y = 0f;
        delta = Vector2.Dot(a.deltaPosition, b.deltaPosition);
        if (a.deltaPosition == Vector2.Zero || b.deltaPosition == Vector2.Zero) return;
        if (delta > 0f)
        {
            float ix = -0.01f * b.deltaPosition.X, iy = -0.01f * b.deltaPosition.Y;
            dx += ix;
            dy += iy;
            loc_x = ix;
            loc_y = iy;
            f0Dir = Vector3.Zero;
            return;
        }
        curDist = a.position - b.position;
        prevDist = (a.position - a.deltaPosition) - (b.position - b.deltaPosition);
        zoomDistance -= (curDist.Length() - prevDist.Length()) * deltaWeight;
        // The distance stays within its bounds, so a long pinch never goes through the target to the other side.
        zoomDistance = Math.Clamp(zoomDistance, minDistance, Math.Max(minDistance, maxDistance));
    }
}
