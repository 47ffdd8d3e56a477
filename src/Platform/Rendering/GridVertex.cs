using System.Runtime.InteropServices;

namespace Blockwreck.Platform;

/// <summary>
/// One corner of an axis-aligned grid quad, 8 bytes: its grid corner (0 to <see cref="GridQuads.MaxCoordinate"/>
/// per axis), its face and which corner of the face it is (<see cref="GridQuads.FaceCorner"/>), and its colour.
/// The shader scales the corner by the mesh's cell size and takes the normal and texture coordinates from the face.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct GridVertex
{
    public byte x, y, z;
    /// <summary>Face times 4 plus corner (<see cref="GridQuads.FaceCorner"/>).</summary>
    public byte faceCorner;
    public Color32 color;

    public GridVertex(byte x, byte y, byte z, byte faceCorner, Color32 color)
    {
        this.x = x; this.y = y; this.z = z;
        this.faceCorner = faceCorner;
        this.color = color;
    }

    public readonly int face => faceCorner >> 2;
    public readonly int corner => faceCorner & 3;
}
