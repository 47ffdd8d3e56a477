using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Core;

/// <summary>
/// The chase both follow cameras share: yaw and height eased toward where they want to be, the camera placed
/// that far behind its target. Yaws are degrees about the vertical axis, 0 looking along +z.
/// </summary>
public static class ChaseFollow
{
    /// <summary>The yaw of a direction.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Ease <paramref name="yaw"/> the shortest way toward <paramref name="wantedYaw"/> and <paramref name="height"/>
    /// toward <paramref name="wantedHeight"/>, each by its rate per second times <paramref name="dt"/> (at most all
    /// the way); return the camera position <paramref name="distance"/> behind <paramref name="target"/> along that
    /// yaw, at that height.
    /// </summary>
    public static Vector3 Step(ref float yaw, ref float height, Vector3 target, float wantedYaw, float wantedHeight,
        float distance, float rotationDamping, float heightDamping, float dt)
    {
        yaw = Mathf.LerpAngle(yaw, wantedYaw, rotationDamping * dt);
        height += (wantedHeight - height) * Mathf.Clamp01(heightDamping * dt);
        var position = target - MathX.Euler(0f, yaw, 0f).Rotate(new Vector3(0f, 0f, distance));
        position.Y = height;
        return position;
    }
}
