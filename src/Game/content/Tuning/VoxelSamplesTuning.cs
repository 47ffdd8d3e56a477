/*
 * Holds fixed values for the voxel sample scenes, grouped in one nested class per scene; nothing
 * here has state that changes by itself or needs an order of calls. The array fields are readonly
 * only as references: their elements stay writable and shared, so a reader that wants other values
 * must copy first. Color32 channels run from 0 to 255, Color channels from 0 to 1.
 */
using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Content;

/// <summary>
/// Layout of the voxel sample scenes that no rule of the samples fixes: where things stand, model sizes and
/// colours, cameras. The rules' own numbers (speeds, chances, pool sizes) live beside the sample code.
/// </summary>
internal static class VoxelSamplesTuning
{
    /// <summary>Build indices of the sample scenes, in the order of <see cref="VoxelSampleScenes"/>.</summary>
    public const int FirstBuildIndex = 60;

    /// <summary>Edge of the samples' voxels, units.</summary>
    public const float Voxel = 0.1f;

    public static class Invaders
    {
        /// <summary>
        /// The camera stands 24 units before the plane z = 0 that holds wave, ship and shields.
        /// Looking along +z with 60 degrees as the vertical angle, it sees 24 * tan 30, about 13.9
        /// units, above and below y = -1.
        /// </summary>
        public static readonly Vector3 Camera = new(0, -1, -24);
        public const float CameraFieldOfView = 60f;
        public static readonly Vector3 Wave = new(0, 5, 0);
        public static readonly Vector3 Ship = new(0, -9, 0);
        public static readonly float[] ShieldsX = [-9f, -3f, 3f, 9f];
        /// <summary>
        /// Between the ship's -9 and the wave's 5, so the shields stand in the line of fire.
        /// </summary>
        public const float ShieldsY = -6.5f;
        public static readonly Color32 InvaderColour = new(235, 235, 235, 255), EyeColour = new(40, 40, 40, 255);
        public static readonly Color32 ShieldColour = new(70, 200, 90, 255), ShipColour = new(90, 170, 255, 255);
        public static readonly Color32 PlayerShotColour = new(255, 255, 140, 255), InvaderShotColour = new(255, 120, 80, 255);
    }

    public static class Shooter
    {
        /// <summary>
        /// Equals the playfield's lower edge at y = -6.4 with the sign turned; change the two
        /// together, or the ground and the view's bottom edge part.
        /// </summary>
        public const float CameraSize = 6.4f;
        /// <summary>High over the ground, a little to the left and below: short shadows.</summary>
        public static readonly Quaternion Sun = MathX.Euler(-15, 12, 0);
        public static readonly Vector3 Camera = new(0, 0, -20);
        /// <summary>Lower left corner of the playfield's first tile (its far side at +z).</summary>
        public static readonly Vector3 Playfield = new(-16, -6.4f, -5f);
        public static readonly Vector3 Chopper = new(-8, 0, -4);
        /// <summary>
        /// Taken as half sizes about the origin, 4.5 stays 1.9 inside the camera size of 6.4, and
        /// the start at x = -8 lies within 10.
        /// </summary>
        public static readonly Vector2 MovementExtents = new(10, 4.5f);
        public const float ChopperSpeed = 6f, WashRadius = 0.6f;
        public static readonly Color32 Ground = new(110, 150, 70, 255), Rock = new(120, 110, 100, 255), Trunk = new(100, 70, 40, 255), Leaves = new(40, 120, 40, 255);
        public static readonly Color32 ChopperBody = new(60, 90, 60, 255), PlaneBody = new(200, 60, 60, 255), Glass = new(120, 200, 255, 255);
        public static readonly Color32 Shot = new(255, 230, 90, 255);
    }

    public static class Islands
    {
        public static readonly Vector3 Camera = new(0, 6, -14);
        /// <summary>
        /// From the camera this is 5 down and 14 ahead, a view tilted about 20 degrees below level.
        /// </summary>
        public static readonly Vector3 CameraLookAt = new(0, 1, 0);
        public static readonly Vector3 Island1 = new(0, 0, 0), Island2 = new(5.5f, 0.5f, 5);
        public const float ExplosionRadius = 0.6f;
        public static readonly Color32 Grass = new(80, 170, 70, 255), Dirt = new(130, 95, 60, 255), Stone = new(120, 120, 125, 255);
    }

    public static class Intro
    {
        public static readonly Vector3 Camera = new(0, 4, -22);
        /// <summary>
        /// Starts 8 units behind the camera (z -30 against -22), so it is out of sight while the
        /// camera faces the logo.
        /// </summary>
        public static readonly Vector3 Ball = new(0, 2.4f, -30);
        public static readonly Vector3 Logo = new(0, 1.2f, 0);
        public static readonly Vector3 Island = new(0, -2, 0);
        public const float BallRadius = 0.8f, BlastRadius = 1.2f, LogoVoxel = 0.4f;
        public static readonly Color32 LogoColour = new(240, 170, 40, 255), BallColour = new(60, 60, 70, 255);
    }

    public static class Walker
    {
        public static readonly Vector3 Start = new(2, 0.1f, 2);
        /// <summary>
        /// Seen from these offsets, the first looks down at 45 degrees along +z, the second at
        /// about 43 degrees along the diagonal between +x and +z.
        /// </summary>
        public static readonly Vector3 OffsetOrthographic = new(0, 8, -8), OffsetIsometric = new(-6, 8, -6);
        public static readonly Vector3 Min = new(-50, -10, -50), Max = new(50, 30, 50);
        public static readonly Color32 Floor = new(120, 150, 90, 255), Wall = new(150, 130, 110, 255), Step = new(170, 160, 140, 255);
        public static readonly Color32 Shirt = new(200, 60, 60, 255), Skin = new(240, 200, 160, 255), Trousers = new(50, 60, 120, 255);
    }

    public static class Derby
    {
        public static readonly Vector3 Arena = new(40, 0, 40);
        /// <summary>
        /// Starts, Headings and Tints have four entries each and pair up by index, so another car
        /// needs one in all three.
        /// </summary>
        public static readonly Vector3[] Starts = [new(0, 1, -10), new(-10, 1, 5), new(10, 1, 5), new(0, 1, 12)];
        /// <summary>
        /// Degrees clockwise from +z, each turning its car toward the middle: the second, at (-10,
        /// 5), faces 135, which is +x and -z.
        /// </summary>
        public static readonly float[] Headings = [0f, 135f, 225f, 180f];
        public static readonly Color[] Tints = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.5f, 0.95f), new(0.95f, 0.85f, 0.2f), new(0.3f, 0.85f, 0.35f)];
        public const float MaxMotorTorque = 900f, MaxSteeringAngle = 30f, Mass = 900f, ExplosionRadius = 0.45f;
        public static readonly Vector3 CameraLocal = new(0, 3, -7);
    }
}
