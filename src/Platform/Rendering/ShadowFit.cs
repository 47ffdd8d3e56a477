using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>
/// Fits one shadow map to a camera: a sphere around the camera's view out to the shadow distance, seen
/// orthographically from the sun. The sphere's size depends only on the lens, so it does not breathe as the
/// camera turns, and its centre moves in whole texels across the map, so shadow edges do not crawl as the
/// camera moves.
/// </summary>
public static class ShadowFit
{
    /// <summary>How far beyond the sphere, toward the sun, casters still throw their shadow into it (world units).</summary>
    public const float CasterReach = 60f;

    /// <summary>Radius and distance ahead of the camera of the sphere around its view from near to <paramref name="far"/>.</summary>
    public static (float ahead, float radius) ViewSphere(bool orthographic, float fovDegrees, float orthoSize, float aspect, float near, float far)
    {
        far = MathF.Max(far, near + 1e-3f);
        if (orthographic)
        {
            float hw = orthoSize * aspect, half = (far - near) * 0.5f;
            return (near + half, MathF.Sqrt(half * half + hw * hw + orthoSize * orthoSize));
        }
        float ty = Camera.TanHalfFov(fovDegrees), tx = ty * aspect;
        float k2 = tx * tx + ty * ty;
        // The centre on the axis as far from the near corners as from the far ones, but never past the far plane.
        float c = MathF.Min(far, (far + near) * (1 + k2) * 0.5f);
        return (c, MathF.Sqrt((far - c) * (far - c) + k2 * far * far));
    }

    /// <summary>The sun's view of the sphere around a camera's view.</summary>
    public static ShadowState Fit(Vector3 cameraPosition, Quaternion cameraRotation, bool orthographic, float fovDegrees, float orthoSize,
        float aspect, float near, float distance, Vector3 sunDirection, int mapSize)
    {
        var (ahead, r) = ViewSphere(orthographic, fovDegrees, orthoSize, aspect, near, distance);
        var center = cameraPosition + Vector3.Transform(Vector3.UnitZ, cameraRotation) * ahead;
        var dir = sunDirection.Normalized();
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var sunRotation = MathX.LookRotation(dir, up);
        float texel = 2f * r / mapSize;
        var inSun = Vector3.Transform(center, Quaternion.Inverse(sunRotation));
        inSun.X = MathF.Round(inSun.X / texel) * texel;
        inSun.Y = MathF.Round(inSun.Y / texel) * texel;
        float range = 2f * r + CasterReach;
        var eye = Vector3.Transform(new Vector3(inSun.X, inSun.Y, inSun.Z - r - CasterReach), sunRotation);
        var view = Camera.ViewMatrix(eye, sunRotation);
        var projection = Camera.Projection(true, 0, r, 1, 0, range);
        return new ShadowState
        {
            enabled = true,
            view = view,
            projection = projection,
            viewProjection = view * projection,
            mapSize = mapSize,
            texelSize = texel,
            depthRange = range,
            distance = distance,
            center = center,
            radius = r,
        };
    }
}
