/*
 * Drives a four-probe boat from input fields that it only reads. Start configures the probes, gear
 * table and speed limits and sets ready, without which both update loops return at once. Update
 * turns the body's velocity into currentSpeed, which gear choice, sound and Drive work from.
 * FixedUpdate lets Drive set torques, steer angles and body forces, then steps the probes, which
 * apply their share. Grounding and travel in Drive therefore come from the previous physics step,
 * and so do the reversing and speedLimit values used for motor torque.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The rival boats' controller: turns motor, brake and steer inputs into probe torques, steer angles
/// and forces on the body (brake force, rolling, boost, slipstream, nitro, limiter, downforce,
/// anti-roll), with gears, speed reading and the two top-speed setters. The four probes float it on
/// the vehicle kit's float model, as the player's boat floats.
/// </summary>
public class Car_Controller : Behaviour
{
    public enum Propulsion
    {
        RWD = 0,
        FWD = 1,
    }

    public enum SpeedUnit
    {
        MPH = 0,
        KPH = 1,
    }

    public Propulsion _propulsion = Propulsion.RWD;
    public SpeedUnit _speedUnit = SpeedUnit.KPH;
    public BoatProbe frontLeftWheel = new();
    public BoatProbe frontRightWheel = new();
    public BoatProbe rearLeftWheel = new();
    public BoatProbe rearRightWheel = new();
    public float engineTorque = 800f;
    public float brakeTorque = 2000f;
    public float handbrakeTourque = 6000f;
    public float maxSteerAngle = 30f;

    /// <summary>In the speed unit.</summary>
    public float topSpeed = 150f;
    public float boost = 100f;
    public float currentSpeed;
    public float maxReverseSpeed = 75f;
    public float currentSteerAngle;
    public float brakeForce = 15000f;
    public int numberOfGears = 6;
    public int currentGear;
    public float[] gearSpeeds = Array.Empty<float>();
    public Rigidbody? rigid;
    public Transform? centerOfMass;
    public float antiRollAmount = 8000f;
    public float downforce = 50f;
    public float steerHelper = 0.8f;
    public float traction = 0.5f;
    public float forwardSlipLimit = 0.4f;
    public float sidewaySlipLimit = 0.35f;
    public AudioSource? engineAudioSource;
    public AudioClip? engineSound;
    public AudioSource? nitroAudioSource;
    public AudioClip? nitroSound;
    public AudioClip[] crashSounds = Array.Empty<AudioClip>();
    public bool controllable;
    public bool reversing;
    public bool enableSlipstream;
    public bool enableNitro;
    public bool usingNitro;
    public bool onPenaltySurface;
    public SceneObject? brakelightGroup;
    public SceneObject? steeringWheel;
    public SceneObject? nitroGroup;
    public float speedLimit;
    public Vector3 velocityDir;
    public float currentRotation;
    /// <summary>
    /// Top speed without nitro, in the speed unit. Drive copies it back into topSpeed whenever
    /// nitro is not burning, so a lasting change has to go through the setters; a direct write to
    /// topSpeed is lost at the next Drive.
    /// </summary>
    public float topspeedCache;
    public float slipstreamRayHeight;
    public float slipstreamRayLength = 20f;
    public float slipstreamStrength = 2.5f;
    public float nitroStrength = 5f;

    /// <summary>Not read: the nitro top speed adds <see cref="nitroAddedSpeed"/>.</summary>
    public float addedNitroSpeed = 25f;
    public float nitroRegenerationRate = 0.1f;
    public float nitroDepletionRate = 0.25f;
    public float nitroCapacity = 1f;
    public float nitroAddedSpeed = 20f;
    public float nitroTopSpeed;
    public float motorInput;
    public float brakeInput;
    public float steerInput;
    public float handbrakeInput;

    /// <summary>Set for a drift point controller when the rear-left probe slides sideways.</summary>
    [NonSerialized] public bool drifting;

    private BoatProbe[] probes = Array.Empty<BoatProbe>();
    private BoatProbe[] driven = Array.Empty<BoatProbe>();
    private bool ready;

    private float UnitPerMetre => _speedUnit == SpeedUnit.KPH ? 3.6f : 2.237f;

    void Start()
    {
        if (rigid == null) rigid = GetComponent<Rigidbody>();
        if (rigid != null)
        {
            if (centerOfMass != null) rigid.centerOfMass = transform.InverseTransformPoint(centerOfMass.position);
            rigid.drag = 0.01f;
            rigid.angularDrag = 0f;
        }
        probes = new[] { frontLeftWheel, frontRightWheel, rearLeftWheel, rearRightWheel };
        // These are the same objects as in probes, so a torque set through either array reaches
        // Step.
        driven = _propulsion == Propulsion.RWD ? new[] { rearLeftWheel, rearRightWheel } : new[] { frontLeftWheel, frontRightWheel };
        foreach (var probe in probes)
        {
            probe.mass = 50f;
            probe.spring = 25000f;
            probe.damper = 2000f;
            probe.wheelDampingRate = 1f;
        }

        gearSpeeds = new float[Math.Max(1, numberOfGears)];
        // Entry k is the speed at which gear k shifts up. With a top speed of 150 and six gears
        // the table is 0, 25, 50, 75, 100, then 210 for the last, which has no gear above it and
        // only scales the engine pitch. It is built once, so later top-speed changes do not move
        // the shift points.
        for (int k = 0; k < gearSpeeds.Length; k++) gearSpeeds[k] = topSpeed * k / gearSpeeds.Length;
        gearSpeeds[^1] = topSpeed + 60f;
        currentGear = 1;

        if (engineAudioSource != null)
        {
            engineAudioSource.clip = engineSound;
            engineAudioSource.loop = true;
            engineAudioSource.spatialBlend = 1f;
            engineAudioSource.minDistance = 3f;
            engineAudioSource.Play();
        }
        if (nitroAudioSource != null)
        {
            nitroAudioSource.clip = nitroSound;
            nitroAudioSource.loop = true;
            nitroAudioSource.spatialBlend = 1f;
            nitroAudioSource.minDistance = 3f;
            nitroAudioSource.Stop();
        }
        topspeedCache = topSpeed;
        nitroTopSpeed = topSpeed + nitroAddedSpeed;
        speedLimit = topSpeed;
        if (brakelightGroup != null) brakelightGroup.SetActive(false);
        if (nitroGroup != null) nitroGroup.SetActive(false);
        ready = true;
    }

    /// <summary>The top speed and the value nitro returns to.</summary>
    public void setTopSpeed(float total)
    {
        topspeedCache = total;
        topSpeed = total;
    }

    /// <summary>Adds to the cached top speed; repeated calls add up until the next <see cref="setTopSpeed"/>.</summary>
    public void setTopSpeedOffset(int offset)
    {
        topspeedCache += offset;
        topSpeed = topspeedCache;
    }

    void Update()
    {
        if (!ready || rigid == null) return;
        ShiftGears();
        drifting = rearLeftWheel.isGrounded && MathF.Abs(rearLeftWheel.sidewaysSlip) > sidewaySlipLimit;
        // Total speed, vertical and sideways motion included, so it has no sign and reverse has to
        // be read from the body's local velocity. It is a whole number: 10 m/s gives 36 in KPH and
        // 22 in MPH.
        currentSpeed = MathF.Round(rigid.velocity.magnitude * UnitPerMetre, MidpointRounding.ToEven);
        if (engineAudioSource != null)
        {
            // At 40 in a gear with a top of 50 the pitch heads for 1.8, by at most 0.05 a frame,
            // so a gear change slides rather than jumps. A gear top of zero counts as 1 to avoid
            // dividing by it.
            float gearTop = gearSpeeds[currentGear] > 0f ? gearSpeeds[currentGear] : 1f;
            engineAudioSource.pitch = Mathx.MoveTowards(engineAudioSource.pitch, currentSpeed / gearTop + 1f, 0.05f);
            engineAudioSource.volume = Mathx.MoveTowards(engineAudioSource.volume, MathF.Abs(motorInput) + 0.75f, 0.05f);
        }
        if (brakelightGroup != null) brakelightGroup.SetActive(brakeInput > 0f);
    }

    private void ShiftGears()
    {
        // never past the last gear, however far boosts have raised the top speed
        if (currentGear < gearSpeeds.Length - 1 && currentSpeed >= gearSpeeds[currentGear] && frontLeftWheel.forwardSpeed > 0f)
            currentGear++;
        else if (currentGear > 1 && currentSpeed < gearSpeeds[currentGear - 1])
            currentGear--;
    }

    void FixedUpdate()
    {
        if (!ready || rigid == null) return;
        float dt = Time.fixedDeltaTime;
        if (controllable) Drive();
        else
        {
            // Without control the probes lose thrust and brake but are still stepped below, so the
            // boat keeps floating.
            foreach (var probe in probes)
            {
                probe.motorTorque = 0f;
                probe.brakeTorque = 0f;
            }
        }
        foreach (var probe in probes) probe.Step(rigid, dt, probes.Length);
    }

    private void Drive()
    {
        var body = rigid!;
        var forward = transform.forward;
        var up = transform.up;
        float localForward = transform.InverseTransformDirection(body.velocity).z;

        // drive
        foreach (var probe in driven)
            probe.motorTorque = currentSpeed <= speedLimit ? (reversing ? -engineTorque * brakeInput : engineTorque * motorInput) : 0f;

        // brake
        if (!reversing && brakeInput > 0f && handbrakeInput < 0.1f)
        {
            // The body force is the same for any brake input above zero; only the probe torque
            // scales with it.
            body.AddForce(-forward * brakeForce);
            foreach (var probe in driven)
            {
                probe.brakeTorque = brakeInput * brakeTorque;
                probe.motorTorque = 0f;
            }
        }
        else
        {
            foreach (var probe in probes) probe.brakeTorque = 0f;
        }
        if (handbrakeInput > 0f)
        {
            rearLeftWheel.brakeTorque += handbrakeInput * handbrakeTourque;
            rearRightWheel.brakeTorque += handbrakeInput * handbrakeTourque;
        }
        // Coasting drag against the direction of travel, cut off at 1 m/s so it does not push a
        // nearly still boat back and forth.
        if (motorInput == 0f && brakeInput == 0f && body.velocity.magnitude > 1f)
            body.AddForce(forward * (localForward < 0.01f ? 250f : -250f));

        // steer helper
        if (AllGrounded())
        {
            float heading = transform.eulerAngles.y;
            float turned = Mathx.DeltaAngle(currentRotation, heading);
            // A 5 degree turn since the last grounded step swings the velocity by 5 × 0.8 × 0.5 =
            // 2 degrees at the default helper, so the boat slides less. Turns of 10 degrees or
            // more, as after a long flight, are ignored so that the velocity is not wrenched
            // round.
            if (MathF.Abs(turned) < 10f)
                body.velocity = Quaternion.AngleAxis(turned * steerHelper * 0.5f, Vector3.up) * body.velocity;
            currentRotation = heading;
        }

        // traction and steering
        foreach (var probe in driven) probe.sidewaysStiffness = traction + 1f;
        // Steering narrows with speed: from 30 degrees at rest to 22.5 at top speed, as the
        // divisor is twice the top speed.
        currentSteerAngle = Mathx.Lerp(maxSteerAngle, maxSteerAngle / 2f, currentSpeed / (2f * topSpeed));
        float steer = Mathx.Clamp(currentSteerAngle * steerInput, -maxSteerAngle, maxSteerAngle);
        frontLeftWheel.steerAngle = steer;
        frontRightWheel.steerAngle = steer;

        // Decided after the torques above, so holding the brake first stops the boat and reverse
        // thrust begins on the next step. speedLimit also takes topSpeed before the nitro block
        // changes it, so a nitro start or end reaches the limit one step later.
        reversing = brakeInput > 0f && localForward <= 0.01f;
        speedLimit = reversing ? maxReverseSpeed : topSpeed;
        if (steeringWheel != null)
        {
            var wheel = steeringWheel.transform;
            var aim = Quaternion.Euler(wheel.localEulerAngles.x, wheel.localEulerAngles.y, -2f * steer);
            wheel.localRotation = Quaternion.Slerp(wheel.localRotation, aim, 0.2f);
        }

        // boost and slipstream
        if (currentSpeed < speedLimit && motorInput > 0f) body.AddForce(forward * boost);
        if (enableSlipstream && currentSpeed > 40f && motorInput > 0f && RacerAhead()) body.AddForce(forward * slipstreamStrength, ForceMode.Acceleration);

        // nitro
        if (enableNitro && usingNitro && nitroCapacity > 0f && motorInput > 0f)
        {
            // At the default rates a full charge lasts 4 seconds and refills from empty in 10.
            topSpeed = nitroTopSpeed;
            nitroCapacity = MathF.Max(0f, nitroCapacity - nitroDepletionRate * Time.fixedDeltaTime);
            body.AddForce(forward * nitroStrength, ForceMode.Acceleration);
            if (nitroAudioSource != null && !nitroAudioSource.isPlaying) nitroAudioSource.Play();
            if (nitroGroup != null) nitroGroup.SetActive(true);
        }
        else if (enableNitro)
        {
            topSpeed = topspeedCache;
            nitroCapacity = MathF.Min(1f, nitroCapacity + nitroRegenerationRate * Time.fixedDeltaTime);
            if (nitroAudioSource != null && nitroAudioSource.isPlaying) nitroAudioSource.Stop();
            if (nitroGroup != null) nitroGroup.SetActive(false);
        }
        else
        {
            topSpeed = topspeedCache;
        }

        // limiter
        if (currentSpeed > speedLimit)
        {
            // The whole velocity is rescaled, so a limit of 150 KPH leaves 41.7 m/s in the current
            // direction. When nitro ends above the normal top speed, the boat is cut back to it in
            // a single step, not gradually.
            body.velocity = body.velocity.normalized * (speedLimit / UnitPerMetre);
            foreach (var probe in driven) probe.motorTorque = 0f;
        }

        body.AddForce(-up * (downforce * body.velocity.magnitude));
        AntiRoll(body, frontLeftWheel, frontRightWheel);
        AntiRoll(body, rearLeftWheel, rearRightWheel);
        if (rearLeftWheel.isGrounded && rearRightWheel.isGrounded && currentSpeed > 5f)
            body.AddRelativeTorque(0f, steerInput * motorInput * 5000f, 0f);
        velocityDir = transform.InverseTransformDirection(body.velocity);
    }

    private bool AllGrounded()
    {
        // A probe without a point is skipped by Step and keeps isGrounded false, which switches
        // the steer helper off for the whole boat.
        foreach (var probe in probes)
            if (!probe.isGrounded) return false;
        return probes.Length > 0;
    }

    private void AntiRoll(Rigidbody body, BoatProbe left, BoatProbe right)
    {
        if (left.point == null || right.point == null) return;
        // With left travel at 0.8 and right at 0.5 the force is 0.3 × 8000 = 2400: down on the
        // more extended left, up on the right, which levels the hull. A probe in the air counts as
        // 1 but receives no force itself.
        float force = (left.travel - right.travel) * antiRollAmount;
        var up = transform.up;
        if (left.isGrounded) body.AddForceAtPosition(up * -force, left.point.position);
        if (right.isGrounded) body.AddForceAtPosition(up * force, right.point.position);
    }

    private bool RacerAhead()
    {
        var origin = transform.position + Vector3.up * slipstreamRayHeight;
        // Only the first collider along the ray counts, and Statistics is looked up on its topmost
        // parent, so the component has to sit on the racer's root object.
        if (!Physics.Raycast(origin, transform.forward, out var hit, slipstreamRayLength)) return false;
        if (hit.collider.gameObject.layer == LayerMask.NameToLayer("IgnoreCollision")) return false;
        return hit.collider.transform.root.GetComponent<Statistics>() != null;
    }
}
