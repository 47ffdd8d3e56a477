using Blockwreck.Platform;

/// <summary>Pushes the vehicle forward while a key is held (desktop testing aid beside the player's nitro).</summary>
public class VehicleNitro : Behaviour
{
    public enum Mode
    {
        /// <summary>A steady push each physics step while the key is held.</summary>
        Acceleration = 0,
        /// <summary>One kick each time the key goes down.</summary>
        Impulse = 1,
    }

    public Mode mode = Mode.Acceleration;
    /// <summary>m/s² in acceleration mode, m/s per press in impulse mode.</summary>
    public float value = 10f;
    /// <summary>No push at or above this speed, m/s.</summary>
    public float maxVelocity = 50f;
    public KeyCode key = KeyCode.N;
    public Rigidbody? m_rigidbody;

    protected override void OnEnable() => m_rigidbody = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (mode != Mode.Acceleration || m_rigidbody == null || !Input.GetKey(key)) return;
        if (m_rigidbody.velocity.Length() < maxVelocity) m_rigidbody.AddForce(transform.forward * value, ForceMode.Acceleration);
    }

    protected override void Update()
    {
        if (mode != Mode.Impulse || m_rigidbody == null || !Input.GetKeyDown(key)) return;
        if (m_rigidbody.velocity.Length() < maxVelocity) m_rigidbody.AddForce(transform.forward * value, ForceMode.VelocityChange);
    }
}
