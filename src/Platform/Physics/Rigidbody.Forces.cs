using System.Numerics;
using Jitter2.Dynamics;

namespace Blockwreck.Platform;

public sealed partial class Rigidbody
{
    /// <summary>Push the body through its centre of mass; world axes.</summary>
    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (!JitterConvert.IsFinite(f) || body == null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * bodyMass; break;
            case ForceMode.Impulse: ChangeVelocity(f / bodyMass); break;
            case ForceMode.VelocityChange: ChangeVelocity(f); break;
        }
        WakeForForce();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Push the body along its own axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, rotation), mode);

    /// <summary>Turn the body about world axes (N·m, or the matching unit of the mode).</summary>
    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (!JitterConvert.IsFinite(t) || body == null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: torque += InertiaTimes(t); break;
            case ForceMode.Impulse: ChangeSpin(InverseInertiaTimes(t)); break;
            case ForceMode.VelocityChange: ChangeSpin(t); break;
        }
        WakeForForce();
    }

    /// <summary>Turn the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, rotation), mode);

    /// <summary>Push the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!JitterConvert.IsFinite(f) || !JitterConvert.IsFinite(worldPoint) || body == null || kinematic) return;
        // Mass-free modes become their mass-scaled twins so the torque arm means the same.
        var scaled = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? f * bodyMass : f;
        var asMode = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddForce(scaled, asMode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, scaled), asMode);
    }

    /// <summary>
    /// Push away from a blast: the magnitude falls off linearly from <paramref name="explosionForce"/> at the
    /// centre to 0 at <paramref name="explosionRadius"/> (radius 0: no fall-off, any distance); the direction
    /// runs from the blast point moved down by <paramref name="upwardsModifier"/> to the body's centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body == null || kinematic) return;
        var centre = worldCenterOfMass;
        float distance = Vector3.Distance(centre, explosionPosition);
        float scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = centre - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * scale), mode);
    }

    /// <summary>
    /// Take a part off this body: it leaves its parent and gets a body of its own with <paramref name="partMass"/>,
    /// moving with this body's velocity at its position. Hanging it back under this body (and removing its
    /// body) merges it again.
    /// </summary>
    public Rigidbody Detach(GameObject part, float partMass)
    {
        var t = part.transform;
        var pointVelocity = GetPointVelocity(t.position);
        var spin = angularVelocity;
        t.SetParent(null, true);
        var rb = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
        rb.mass = partMass;
        rb.velocity = pointVelocity;
        rb.angularVelocity = spin;
        return rb;
    }

    /// <summary>Take the object of a collider off this body (see <see cref="Detach(GameObject, float)"/>).</summary>
    public Rigidbody Detach(Collider part, float partMass) => Detach(part.gameObject, partMass);

    private void ChangeVelocity(Vector3 dv)
    {
        if (body == null) return;
        body.Velocity = (body.Velocity.ToV() + Axes(dv, linear: true)).ToJ();
    }

    private void ChangeSpin(Vector3 dw)
    {
        if (body == null) return;
        body.AngularVelocity = (body.AngularVelocity.ToV() + Axes(dw, linear: false)).ToJ();
    }

    private Vector3 Axes(Vector3 v, bool linear)
    {
        var c = frozen;
        if (linear)
        {
            if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        }
        else
        {
            if ((c & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        }
        return v;
    }

    private void WakeForForce()
    {
        if (body != null && !body.IsActive) body.SetActivationState(true);
    }

    /// <summary>World inverse inertia times a vector.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 v)
    {
        if (body == null) return Vector3.Zero;
        var q = body.Orientation.ToQ();
        var local = Vector3.Transform(v, Quaternion.Inverse(q));
        var ii = body.InverseInertia;
        var r = new Vector3(
            ii.M11 * local.X + ii.M12 * local.Y + ii.M13 * local.Z,
            ii.M21 * local.X + ii.M22 * local.Y + ii.M23 * local.Z,
            ii.M31 * local.X + ii.M32 * local.Y + ii.M33 * local.Z);
        return Vector3.Transform(r, q);
    }

    private Vector3 InertiaTimes(Vector3 v)
    {
        if (body == null) return Vector3.Zero;
        // Invert the diagonal only: good enough for an acceleration-mode torque.
        var q = body.Orientation.ToQ();
        var local = Vector3.Transform(v, Quaternion.Inverse(q));
        var ii = body.InverseInertia;
        var r = new Vector3(Safe(local.X, ii.M11), Safe(local.Y, ii.M22), Safe(local.Z, ii.M33));
        return Vector3.Transform(r, q);
    }

    private static float Safe(float x, float inv) => inv > 1e-12f ? x / inv : 0f;

    /// <summary>Turn the forces gathered since the last step into velocity, apply drag and the spin limit.</summary>
    internal void IntegrateForces(float dt)
    {
        if (body == null || body.MotionType != MotionType.Dynamic)
        {
            force = torque = Vector3.Zero;
            return;
        }
        if (body.IsActive)
        {
            var v = body.Velocity.ToV();
            var w = body.AngularVelocity.ToV();
            if (force != Vector3.Zero) v += Axes(force / bodyMass * dt, true);
            if (torque != Vector3.Zero) w += Axes(InverseInertiaTimes(torque) * dt, false);
            if (drag > 0) v *= 1f / (1f + drag * dt);
            if (angularDrag > 0) w *= 1f / (1f + angularDrag * dt);
            float max = MathF.Max(0f, maxAngularVelocity);
            if (w.LengthSquared() > max * max) w = w.LengthSquared() > 0 ? Vector3.Normalize(w) * max : w;
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
        force = torque = Vector3.Zero;
    }
}
