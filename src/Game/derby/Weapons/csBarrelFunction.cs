using System.Numerics;
using Blockwreck.Platform;

namespace Blockwreck.Game.Derby;

/// <summary>Cosmetic barrels: each kicks back on a shot and eases home; spinning barrels spin up while the rotate key is held.</summary>
public class csBarrelFunction : Behaviour
{
    public enum Axis { X = 0, Y = 1, Z = 2 }

    /// <summary>Barrels that kick back, the local axis they kick along, and their spring.</summary>
    public Transform[] Barrels = [];
    public Axis RecoilAxis = Axis.Z;
    public float RecoilForce = 0.2f, PushedSpeed = 20f, RecoilSpeed = 8f;
    /// <summary>Barrels that spin, about which local axis, and how fast at most (degrees per frame).</summary>
    public Transform[] RotateBarrels = [];
    public Axis RotateAxis = Axis.Z;
    public float MaxBarrelRotateSpeed = 30f;
    public KeyCode RotateKey = KeyCode.None;
    public float RotateSpeed;

    private float[] recoil = [], offset = [];
    private Vector3[] home = [];

    protected override void Start()
    {
        recoil = new float[Barrels.Length];
        offset = new float[Barrels.Length];
        home = Barrels.Select(b => b != null ? b.localPosition : default).ToArray();
    }

    /// <summary>Kick barrel <paramref name="order"/> back by <see cref="RecoilForce"/>.</summary>
    public void Recoil(int order)
    {
        if (order >= 0 && order < recoil.Length) recoil[order] += RecoilForce;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        for (int i = 0; i < recoil.Length; i++)
        {
            offset[i] += (recoil[i] - offset[i]) * MathF.Min(1f, PushedSpeed * dt);
            recoil[i] -= recoil[i] * MathF.Min(1f, RecoilSpeed * dt);
            if (Barrels[i] != null) Barrels[i].localPosition = home[i] - AxisVector(RecoilAxis) * offset[i];
        }
        RotateSpeed = RotateKey != KeyCode.None && Input.GetKey(RotateKey)
            ? MathF.Min(MaxBarrelRotateSpeed, RotateSpeed + dt + 4f)
            : MathF.Max(0f, RotateSpeed - (dt + 2f));
        if (RotateSpeed <= 0f) return;
        var spin = Quaternion.CreateFromAxisAngle(AxisVector(RotateAxis), RotateSpeed * MathF.PI / 180f);
        foreach (var b in RotateBarrels) if (b != null) b.localRotation *= spin;
    }

    private static Vector3 AxisVector(Axis a) => a switch { Axis.X => Vector3.UnitX, Axis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
}
