using System.Numerics;

namespace Blockwreck.Platform;

// Projection math in the game's own frame (+x right, +y up, +z forward). Matrices are System.Numerics
// row-vector matrices: a point p maps to Vector3.Transform(p, M).
public sealed partial class Camera
{
    /// <summary>Size in pixels of what the camera draws into: its texture, or the screen.</summary>
    public Vector2 targetSize => targetTexture != null ? new(targetTexture.width, targetTexture.height) : new(Screen.width, Screen.height);

    /// <summary>The viewport in target pixels, origin bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = targetSize;
            var r = rect;
            float x0 = Mathf.Clamp01(r.xMin), y0 = Mathf.Clamp01(r.yMin), x1 = Mathf.Clamp01(r.xMax), y1 = Mathf.Clamp01(r.yMax);
            return new Rect(x0 * s.X, y0 * s.Y, MathF.Max(0, x1 - x0) * s.X, MathF.Max(0, y1 - y0) * s.Y);
        }
    }

    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));
    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    /// <summary>Viewport width over height.</summary>
    public float aspect
    {
        get
        {
            var pr = pixelRect;
            return pr.height > 0 && pr.width > 0 ? pr.width / pr.height : 1f;
        }
    }

    /// <summary>World to camera space (camera at the origin looking along +z); scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix => ViewMatrix(transform.position, transform.rotation);

    /// <summary>
    /// Camera space to clip space, depth 0 at the near plane and 1 at the far plane, x and y -1..1 across the
    /// viewport (x to the right, y up).
    /// </summary>
    public Matrix4x4 projectionMatrix => Projection(orthographic, fieldOfView, orthographicSize, aspect, nearClipPlane, farClipPlane);

    /// <summary>
    /// Tangent of half a vertical field of view of <paramref name="fovDegrees"/>, the field held to 0.01..179 degrees
    /// so a degenerate lens still gives a finite, non-zero slope. Every perspective rule (projection, rays, shadow fit,
    /// sky) reads the lens through this.
    /// </summary>
    public static float TanHalfFov(float fovDegrees) => MathF.Tan(Math.Clamp(fovDegrees, 0.01f, 179f) * Mathf.Deg2Rad * 0.5f);

    internal static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

    internal static Matrix4x4 Projection(bool ortho, float fovDegrees, float orthoSize, float aspect, float near, float far)
    {
        float depthRange = MathF.Max(1e-6f, far - near);
        if (ortho)
        {
            float h = MathF.Max(1e-6f, orthoSize);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / depthRange, 0,
                0, 0, -near / depthRange, 1);
        }
        float ys = 1f / TanHalfFov(fovDegrees);
        float q = far / depthRange;
        return new Matrix4x4(
            ys / aspect, 0, 0, 0,
            0, ys, 0, 0,
            0, 0, q, 1,
            0, 0, -near * q, 0);
    }

    /// <summary>
    /// A world point in viewport coordinates: x and y 0..1 across the viewport from its bottom left, z the
    /// distance in front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        float a = aspect;
        float nx, ny;
        if (orthographic)
        {
            float h = MathF.Max(1e-6f, orthographicSize);
            nx = c.X / (h * a);
            ny = c.Y / h;
        }
        else
        {
            float t = TanHalfFov(fieldOfView);
            float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            nx = c.X / (z * t * a);
            ny = c.Y / (z * t);
        }
        return new Vector3(nx * 0.5f + 0.5f, ny * 0.5f + 0.5f, c.Z);
    }

    /// <summary>A world point in target pixels (origin bottom left), z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + v.X * pr.width, pr.y + v.Y * pr.height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 s)
    {
        var pr = pixelRect;
        return new Vector3(pr.width > 0 ? (s.X - pr.x) / pr.width : 0, pr.height > 0 ? (s.Y - pr.y) / pr.height : 0, s.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 v)
    {
        var ray = ViewportPointToRay(v);
        if (orthographic) return ray.GetPoint(v.Z - nearClipPlane);
        // Perspective rays start at the near plane and are not parallel to the axis: scale to reach depth z.
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return transform.position + ray.direction * (v.Z / MathF.Max(1e-6f, cos));
    }

    public Vector3 ScreenToWorldPoint(Vector3 s) => ViewportToWorldPoint(ScreenToViewportPoint(s));

    /// <summary>The ray from the camera through viewport point (x, y), starting on the near plane.</summary>
    public Ray ViewportPointToRay(Vector3 v)
    {
        var rot = transform.rotation;
        var pos = transform.position;
        float nx = v.X * 2f - 1f, ny = v.Y * 2f - 1f;
        float a = aspect;
        if (orthographic)
        {
            float h = orthographicSize;
            var local = new Vector3(nx * h * a, ny * h, nearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = TanHalfFov(fieldOfView);
        var dir = new Vector3(nx * t * a, ny * t, 1f);
        var origin = pos + Vector3.Transform(dir * nearClipPlane, rot);
        return new Ray(origin, Vector3.Transform(dir, rot));
    }

    /// <summary>The ray through a point in target pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));
}
