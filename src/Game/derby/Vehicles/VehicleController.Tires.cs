using System.Numerics;

namespace Dravik;

// The tyre, drive and brake model: every horizontal force of a wheel comes from here.
public partial class VehicleController
{
    private readonly BiasLerpContext forceCurveBias = new();

    /// <summary>
    /// Drive force in newtons for a demand <paramref name="demand"/> (newtons, signed) at the vehicle speed
    /// <paramref name="speed"/> (m/s along its forward axis): the force curve below the top speed, a counter force above.
    /// </summary>
    public float GetDriveForce(float demand, float speed)
    {
        float f0 = maxDriveForce;
        float top = speed < 0f ? maxSpeedReverse : maxSpeedForward;
        float v = MathF.Abs(speed);
        bool opposes = (demand > 0f && speed < 0f) || (demand < 0f && speed > 0f);
        if (v < top)
        {
            if (opposes) return Math.Clamp(demand, -f0, f0);
            float available = f0 * CommonTools.BiasedLerp(1f - v / top, forceCurveShape, forceCurveBias);
            return Math.Clamp(demand, -available, available);
        }
        // Past the top speed the motor pushes back in proportion to the excess, up to the full force.
        float c = MathF.Max(1f - v / top, -1f) * f0;
        float counter = speed >= 0f ? c : -c;
        return opposes ? Math.Clamp(counter + demand, -f0, f0) : counter;
    }

    /// <summary>Drive and brake demand of one wheel from this step's pedals.</summary>
    internal readonly record struct WheelDemand(float finalInput, bool isBraking, float force, float driveSlipLimit,
        float brakeSlip, float brakeRatio);

    internal WheelDemand ComputeDemand(Wheel wheel, float forwardVelocity)
    {
        float t = wheel.drive ? throttleInput : 0f;
        float s = t >= 0f ? 1f : -1f;
        float driveSlip = maxDriveSlip;
        if ((forwardVelocity >= 0f ? 1f : -1f) != s) driveSlip = maxDriveSlip - forwardVelocity * s;

        float b = 0f, brakeSlip = 0f, ratio = 0f;
        bool useHandbrake;
        if (wheel.brake && wheel.handbrake)
        {
            useHandbrake = handbrakeInput >= brakeInput;
            b = useHandbrake ? handbrakeInput : brakeInput;
        }
        else if (wheel.brake) { useHandbrake = false; b = brakeInput; }
        else if (wheel.handbrake) { useHandbrake = true; b = handbrakeInput; }
        else useHandbrake = false;

        if (wheel.brake || wheel.handbrake)
        {
            var mode = useHandbrake ? handbrakeMode : brakeMode;
            if (mode == BrakeMode.Slip)
            {
                brakeSlip = useHandbrake ? maxHandbrakeSlip : maxBrakeSlip;
                ratio = 1f;
            }
            else
            {
                brakeSlip = MathF.Abs(forwardVelocity);
                ratio = useHandbrake ? maxHandbrakeRatio : maxBrakeRatio;
            }
        }

        if (MathF.Abs(t) < b)
        {
            float fin = b - MathF.Abs(t);
            return new WheelDemand(fin, true, fin * maxBrakeForce, driveSlip, brakeSlip, ratio);
        }
        float net = s * (MathF.Abs(t) - b);
        return new WheelDemand(net, false, GetDriveForce(net * maxDriveForce, m_speed), driveSlip, brakeSlip, ratio);
    }

    /// <summary>
    /// Slip, tyre force, drag and spin of one wheel. Needs the wheel's local velocity, rig force and downforce of
    /// this step; <paramref name="grip"/> and <paramref name="drag"/> are the ground's.
    /// </summary>
    internal void ComputeTireForces(WheelData wd, float radius, float grip, float drag)
    {
        var dem = ComputeDemand(wd.wheel, wd.localVelocity.Y);
        wd.finalInput = dem.finalInput;
        wd.isBraking = dem.isBraking;
        float f = dem.force;
        float driveSlip = dem.driveSlipLimit, brakeSlip = dem.brakeSlip, ratio = dem.brakeRatio;
        float forwardVelocity = wd.localVelocity.Y;

        wd.tireSlip = Vector2.Zero;
        wd.tireForce = Vector2.Zero;
        wd.dragForce = Vector2.Zero;
        if (wd.grounded)
        {
            if (tcEnabled) driveSlip += (0.1f - driveSlip) * Math.Clamp(tcRatio, 0f, 1f);
            if (absEnabled && brakeInput > handbrakeInput)
            {
                float a = Math.Clamp(absRatio, 0f, 1f);
                brakeSlip += (0.1f - brakeSlip) * a;
                ratio += (0.1f * ratio - ratio) * a;
            }

            var slip = new Vector2(wd.localVelocity.X, wd.localVelocity.Y - wd.angularVelocity * radius);
            float limit = grip * tireFriction * wd.downforce;
            // With next to no load the slip division below has no meaning: the tyre then carries no force.
            if (limit > 1e-6f)
            {
                float m = MathF.Abs(f * slip.X) / limit;
                if (wd.isBraking) m = MathF.Min(m, MathF.Max(MathF.Abs(ratio * forwardVelocity), brakeSlip));
                else
                {
                    m = MathF.Min(m, driveSlip);
                    if (m < 0.1f && f != 0f) m = 0.1f;
                }
                if (MathF.Abs(slip.Y) < m) slip.Y = slip.Y >= 0f ? m : -m;

                float len = slip.Length();
                var n = len < 1e-5f ? Vector2.Zero : slip / len;
                float latMax = MathF.Abs(n.X) * limit;
                float lonMax = MathF.Abs(n.Y) * limit;
                wd.tireForce.X = Math.Clamp(wd.localRigForce.X, -latMax, latMax);
                if (wd.isBraking)
                {
                    float cap = MathF.Min(lonMax, f);
                    wd.tireForce.Y = Math.Clamp(wd.localRigForce.Y, -cap, cap);
                }
                else wd.tireForce.Y = Math.Clamp(f, -lonMax, lonMax);

                wd.dragForce = wd.localVelocity * (-0.001f * limit * drag * wd.localVelocity.Length());
            }
            wd.tireSlip = slip;
        }

        float k = wd.isBraking ? brakeForceToMaxSlip : driveForceToMaxSlip;
        float r = k > 0f ? Math.Clamp((MathF.Abs(f) - MathF.Abs(wd.tireForce.Y)) / k, 0f, 1f) : 0f;
        float slipVelocity = wd.isBraking
            ? Math.Clamp(-r * forwardVelocity * ratio, -brakeSlip, brakeSlip)
            : (f >= 0f ? driveSlip : -driveSlip) * r;
        wd.angularVelocity = radius > 0f ? (slipVelocity + forwardVelocity) / radius : 0f;
    }

    /// <summary>
    /// The force that holds the wheel still this step: the slope's pull, cancelled at very low speed, plus
    /// the force that stops the wheel's sliding within one step.
    /// </summary>
    internal static Vector2 ComputeRigForce(Vector3 velocity, Vector2 localVelocity, Vector3 normal, Vector3 sideways,
        Vector3 forward, float hitForce, float sprungMass, float gravityY, float dt)
    {
        float f = Math.Clamp((velocity.LengthSquared() - 1f) / (0.25f - 1f), 0f, 1f);
        var first = Vector2.Zero;
        if (f > 0f)
        {
            float upDotN = Vector3.Dot(Vector3.UnitY, normal);
            Vector3 g;
            if (upDotN <= 1e-6f) g = Vector3.UnitY * 100000f;
            else
            {
                g = Vector3.UnitY * hitForce / upDotN;
                g -= normal * Vector3.Dot(g, normal);
            }
            first = f * new Vector2(Vector3.Dot(g, sideways), Vector3.Dot(g, forward));
        }
        float m = gravityY < 0f ? 0.5f * Math.Clamp(hitForce / -gravityY, 0f, sprungMass) : 0f;
        return first - m * localVelocity / dt;
    }
}
