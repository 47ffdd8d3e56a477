using System.Runtime.InteropServices;
using Blockwreck.Platform;

namespace Blockwreck.Game.Voxels;

/// <summary>One voxel cell: state, a free filter value and a colour. Copied, never shared.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Voxel : IEquatable<Voxel>
{
    /// <summary>Bytes of one record in the saved form.</summary>
    public const int BYTE_SIZE = 6;

    /// <summary>The value a freshly made voxel gets.</summary>
    public const byte DefaultValue = 128;

    /// <summary>Empty, solid or knocked out.</summary>
    public VoxelState State;
    /// <summary>A free number per voxel that explosions can filter on.</summary>
    public byte Value;
    /// <summary>The voxel's colour.</summary>
    public Color32 Color;

    public Voxel(VoxelState state, byte value, Color32 color)
    {
        State = state;
        Value = value;
        Color = color;
    }

    /// <summary>Read one record: state, value, red, green, blue, alpha. Bytes past the sixth are ignored.</summary>
    public Voxel(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < BYTE_SIZE)
            throw new ArgumentException($"A voxel record needs {BYTE_SIZE} bytes, got {bytes.Length}", nameof(bytes));
        State = (VoxelState)bytes[0];
        Value = bytes[1];
        Color = new Color32(bytes[2], bytes[3], bytes[4], bytes[5]);
    }

    /// <summary>True only for a solid voxel; hidden and empty ones both read as not active.</summary>
    public readonly bool Active => State == VoxelState.Active;

    /// <summary>The six bytes of this record.</summary>
    public readonly byte[] ToBytes()
    {
        var b = new byte[BYTE_SIZE];
        WriteTo(b);
        return b;
    }

    /// <summary>Write the six bytes of this record at the start of <paramref name="into"/>.</summary>
    public readonly void WriteTo(Span<byte> into)
    {
        into[0] = (byte)State;
        into[1] = Value;
        into[2] = Color.r;
        into[3] = Color.g;
        into[4] = Color.b;
        into[5] = Color.a;
    }

    public readonly bool Equals(Voxel other) => State == other.State && Value == other.Value && Color == other.Color;
    public override readonly bool Equals(object? obj) => obj is Voxel v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(State, Value, Color);
    public static bool operator ==(Voxel a, Voxel b) => a.Equals(b);
    public static bool operator !=(Voxel a, Voxel b) => !a.Equals(b);
    public override readonly string ToString() => $"{State} {Value} {Color}";
}
