using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The vehicle kit's controller for the player's boat (and for cars): four spring-damper probes hold the hull on water
/// or ground; thrust at the rear, brake, reverse, rolling resistance, downforce and a limiter at <see cref="maxspeed"/>
/// drive it; sideways grip, a bicycle-model yaw rate, a steer helper, anti-roll and a lean into turns handle it.
/// Inputs come from the keyboard, the pad or the mobile widgets as <see cref="Torvane_Settings"/> says, or from game
/// code when <see cref="externalController"/> is set. Partial so the game can add its own members.
/// </summary>
public partial class Torvane_CarControllerV3 : Behaviour
{
    // control ---------------------------------------------------------------

    /// <summary>False ignores every input (the boat idles), as before the start of a race.</summary>
    public bool canControl = true;

    /// <summary>Game code (an AI driver) writes the inputs; the controller reads no device.</summary>
    public bool externalController;

    // engine ----------------------------------------------------------------

    /// <summary>Top speed in km/h, honoured from the next physics step.</summary>
    public float maxspeed = 110f;
    public float maxReverseSpeed = 28f;

    /// <summary>The maximum speed cached by the first <see cref="speedUpFunc"/>.</summary>
    public float defSpeed;
    public bool sp_flag;

    /// <summary>The maximum speed raised by add over the cached one while val holds, else the cached one.</summary>
    public void speedUpFunc(bool val, float add)
    {
        if (!sp_flag)
        {
            defSpeed = maxspeed;
            sp_flag = true;
        }
        maxspeed = val ? defSpeed + add : defSpeed;
    }

    /// <summary>Per rear probe; the thrust there is torque / <see cref="probeRadius"/>.</summary>
    public float engineTorque = 1100f;
    public float brakeForce = 9000f;

    /// <summary>Extra push while below the limit on gas.</summary>
    public float boostForce = 100f;

    /// <summary>Slows the hull without gas or brake.</summary>
    public float rollingResistance = 2200f;
    public float downforce = 50f;

    // handling --------------------------------------------------------------

    public float maxSteerAngle = 30f;

    /// <summary>Sideways acceleration (m/s²) the hull holds in a turn; caps the yaw rate at speed.</summary>
    public float turnGrip = 28f;

    /// <summary>How fast the yaw rate meets the steering (per second).</summary>
    public float steerResponse = 6f;

    /// <summary>Extra yaw torque, steer × gas × this, above 5 km/h.</summary>
    public float yawTorque = 1500f;
    public float steerHelper = 0.8f;
    public float traction = 0.5f;

    /// <summary>Share of the sideways speed the probes remove per second, before traction.</summary>
    public float lateralGrip = 3f;
    public float antiRollForce = 8000f;

    /// <summary>Height (m) at which the turn's sideways acceleration rolls the hull inward.</summary>
    public float leanHeight = 0.8f;

    /// <summary>Centre of mass in the vehicle's space, applied at the first step.</summary>
    public Vector3 centerOfMass = new(0f, 0.1f, 0f);

    // probes ----------------------------------------------------------------

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Torvane_Probe[] probes =
    {
        new(new Vector3(-0.7f, 0.5f, 1.5f), true), new(new Vector3(0.7f, 0.5f, 1.5f), true),
        new(new Vector3(-0.7f, 0.5f, -1.5f), false), new(new Vector3(0.7f, 0.5f, -1.5f), false),
    };
    public float suspensionSpring = 25000f;
    public float suspensionDamper = 2000f;

    /// <summary>Length of the probe ray: its spring is pressed in by whatever it hits closer than this.</summary>
    public float suspensionDistance = 0.5f;
    public float probeRadius = 0.4f;

    /// <summary>Probes meet the water plane (a boat); without it they meet only ground (a car).</summary>
    public bool floatsOnWater = true;

    /// <summary>Static colliders the probes stand on.</summary>
    public int groundMask = Torvane_Float.GroundLayers;

    // nitro and gears ------------------------------------------------------------

    public bool useNOS = true;

    /// <summary>0..1.</summary>
    public float nitroCapacity = 1f;
    public float nitroStrength = 5f;
    public float nitroAddedSpeed = 20f;
    public float nitroDepletionRate = 0.25f;
    public float nitroRegenerationRate = 0.1f;
    public int numberOfGears = 6;
    public int currentGear = 1;

    // presentation hooks ----------------------------------------------------------

    public SceneObject[] lights = Array.Empty<SceneObject>();
    /// <summary>Its pitch follows the speed; the object's own audio source unless set.</summary>
    public AudioSource? engineSound;
    public AudioSource? skidSound;
    public float minEnginePitch = 0.7f;
    public float maxEnginePitch = 1.9f;

    public Rigidbody? rigid;

    [NonSerialized] private float gas, brake, steer, handbrake, boost;
    [NonSerialized] private bool drivenExternally;
    [NonSerialized] private float lastHeading = float.NaN;
    [NonSerialized] private float[] gearSpeeds = Array.Empty<float>();
    [NonSerialized] private float gearTableFor = -1f;

    // inputs ------------------------------------------------------------------------

    /// <summary>0..1; larger values (gas and nitro added up) are clamped.</summary>
    public float gasInput
    {
        get => gas;
        set => gas = Clamp(value, 0f, 1f);
    }

    public float brakeInput
    {
        get => brake;
        set => brake = Clamp(value, 0f, 1f);
    }

    /// <summary>−1 (left) .. 1 (right).</summary>
    public float steerInput
    {
        get => steer;
        set => steer = Clamp(value, -1f, 1f);
    }

    public float handbrakeInput
    {
        get => handbrake;
        set => handbrake = Clamp(value, 0f, 1f);
    }

    /// <summary>Nitro wanted, 0..1.</summary>
    public float boostInput
    {
        get => boost;
        set => boost = Clamp(value, 0f, 1f);
    }

    // outputs -----------------------------------------------------------------------

    /// <summary>Km/h, unrounded.</summary>
    public float speed { get; private set; }

    /// <summary>The speed as a label shows it: in the settings' unit, rounded half to even.</summary>
    public int displaySpeed => Mathx.RoundToInt(Torvane_Settings.Instance.FromKph(speed));

    /// <summary>The limit in force this step: the top speed (raised by nitro) or the reverse speed.</summary>
    public float speedLimit { get; private set; }

    public bool usingNitro { get; private set; }

    public bool reversing { get; private set; }

    /// <summary>Front probes' angle this step, degrees.</summary>
    public float currentSteerAngle { get; private set; }

    public bool isGrounded
    {
        get
        {
            foreach (var p in probes)
                if (p.isGrounded) return true;
            return false;
        }
    }

    /// <summary>Sideways over forward speed of the hull (0 when still).</summary>
    public float sidewaysSlip { get; private set; }

    // lifecycle -----------------------------------------------------------------------

    void Awake()
    {
        if (rigid == null) rigid = GetComponent<Rigidbody>();
        if (rigid == null) Log.Warning("Torvane_CarControllerV3 on " + name + " has no Rigidbody; it will not move");
        if (engineSound == null) engineSound = GetComponent<AudioSource>();
    }

    void OnEnable() => Torvane_SceneManager.Enabled(this);

    void OnDisable() => Torvane_SceneManager.Disabled(this);

    void Start()
    {
        if (rigid != null) rigid.centerOfMass = centerOfMass;
    }

    void Update()
    {
        if (rigid != null) speed = rigid.velocity.magnitude * 3.6f;
        ReadInputs();
        Sounds();
    }

    void FixedUpdate()
    {
        var body = rigid;
        if (body == null || body.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        var t = transform;
        var up = t.up;
        var forward = t.forward;
        var right = t.right;
        var v = body.velocity;
        speed = v.magnitude * 3.6f;

        int grounded = Probes(body, up);
        float share = grounded / (float)Math.Max(1, probes.Length);
        bool drive = canControl || externalController;
        float motor = drive ? gas : 0f, stop = drive ? brake : 0f, turn = drive ? steer : 0f, hand = drive ? handbrake : 0f;

        float vf = Vector3.Dot(v, forward);
        reversing = stop > 0f && vf <= 0.01f;
        Nitro(motor, dt);
        speedLimit = reversing ? maxReverseSpeed : maxspeed + (usingNitro ? nitroAddedSpeed : 0f);
        Gears();

        if (grounded > 0)
        {
            Drive(body, forward, motor, stop, hand, vf, v);
            Steer(body, up, forward, turn, motor, vf, share, dt);
            AntiRoll(body, up);
        }
        body.AddForce(-up * (downforce * v.magnitude));

        v = body.velocity;
        if (grounded > 0) v = Grip(v, up, right, hand, share, grounded == probes.Length, dt);
        float limit = speedLimit / 3.6f;
        if (v.magnitude > limit && limit > 0f) v *= limit / v.magnitude;
        body.velocity = v;
    }

    // probes ------------------------------------------------------------------------

    /// <summary>Casts every probe, pushes the hull up where it touches, and returns how many touch.</summary>
    private int Probes(Rigidbody body, Vector3 up)
    {
        int grounded = 0;
        var t = transform;
        for (int i = 0; i < probes.Length; i++)
        {
            var p = probes[i];
            p.isGrounded = Torvane_Float.Press(body, t.TransformPoint(p.position), up, suspensionDistance, suspensionSpring,
                suspensionDamper, floatsOnWater, groundMask, out p.compression, out _, out var hit);
            if (!p.isGrounded)
            {
                p.hit = default;
                continue;
            }
            grounded++;
            p.hit.point = hit.point;
            p.hit.normal = hit.normal;
            p.hit.collider = hit.collider;
        }
        return grounded;
    }

    // drive -------------------------------------------------------------------------

    private void Drive(Rigidbody body, Vector3 forward, float motor, float stop, float hand, float vf, Vector3 v)
    {
        bool belowLimit = speed <= speedLimit;
        float throttle = reversing ? -stop : motor;
        if (belowLimit && throttle != 0f)
        {
            float thrust = throttle * engineTorque / Math.Max(0.05f, probeRadius);
            for (int i = 0; i < probes.Length; i++)
            {
                var p = probes[i];
                if (p.front || !p.isGrounded) continue;
                body.AddForceAtPosition(forward * thrust, p.hit.point);
            }
        }
        if (!reversing && stop > 0f && hand < 0.1f) body.AddForce(-forward * (brakeForce * stop));
        if (hand > 0f && vf > 0.5f) body.AddForce(-forward * (brakeForce * 0.25f * hand));
        if (motor == 0f && stop == 0f && v.magnitude > 1f) body.AddForce(forward * (vf < 0.01f ? rollingResistance : -rollingResistance));
        if (belowLimit && motor > 0f) body.AddForce(forward * boostForce);
        if (usingNitro && belowLimit) body.AddForce(forward * nitroStrength, ForceMode.Acceleration);
    }

    private void Nitro(float motor, float dt)
    {
        usingNitro = useNOS && boost > 0.1f && nitroCapacity > 0f && motor > 0f && (canControl || externalController);
        nitroCapacity = usingNitro
            ? Math.Max(0f, nitroCapacity - nitroDepletionRate * dt)
            : Math.Min(1f, nitroCapacity + nitroRegenerationRate * dt);
    }

    private void Gears()
    {
        int n = Math.Max(1, numberOfGears);
        if (gearSpeeds.Length != n || gearTableFor != maxspeed)
        {
            if (gearSpeeds.Length != n) gearSpeeds = new float[n];
            for (int i = 0; i < n; i++) gearSpeeds[i] = maxspeed * (i + 1) / n;
            gearTableFor = maxspeed;
        }
        int gear = 1;
        while (gear < n && speed >= gearSpeeds[gear - 1]) gear++;
        currentGear = gear;
    }

    // handling ----------------------------------------------------------------------

    /// <summary>Turns the yaw rate toward the bicycle model's, capped by the grip, and leans into the turn.</summary>
    private void Steer(Rigidbody body, Vector3 up, Vector3 forward, float turn, float motor, float vf, float share, float dt)
    {
        float angle = Mathx.Lerp(maxSteerAngle, maxSteerAngle * 0.5f, speed / Math.Max(1f, 2f * maxspeed)) * turn;
        currentSteerAngle = Mathx.Clamp(angle, -maxSteerAngle, maxSteerAngle);
        float wheelbase = Wheelbase();
        float yawRate = vf * MathF.Tan(currentSteerAngle * Mathx.Deg2Rad) / wheelbase;
        float cap = turnGrip / Math.Max(1f, MathF.Abs(vf));
        yawRate = Mathx.Clamp(yawRate, -cap, cap);

        var w = body.angularVelocity;
        float current = Vector3.Dot(w, up);
        w += up * ((yawRate - current) * Mathx.Clamp01(steerResponse * dt) * share);
        body.angularVelocity = w;

        if (speed > 5f) body.AddTorque(up * (turn * motor * yawTorque * share));
        // the hull banks toward the inside of the turn
        body.AddTorque(-forward * (leanHeight * body.mass * current * vf * share));
    }

    private void AntiRoll(Rigidbody body, Vector3 up)
    {
        for (int i = 0; i + 1 < probes.Length; i += 2)
        {
            var left = probes[i];
            var rightProbe = probes[i + 1];
            float travel = (left.compression - rightProbe.compression) / Math.Max(0.01f, suspensionDistance);
            float f = travel * antiRollForce;
            var t = transform;
            if (left.isGrounded) body.AddForceAtPosition(up * f, t.TransformPoint(left.position));
            if (rightProbe.isGrounded) body.AddForceAtPosition(-up * f, t.TransformPoint(rightProbe.position));
        }
    }

    /// <summary>Removes part of the sideways speed and turns the velocity with the heading (the steer helper).</summary>
    private Vector3 Grip(Vector3 v, Vector3 up, Vector3 right, float hand, float share, bool allDown, float dt)
    {
        float heading = transform.eulerAngles.y;
        if (allDown && !float.IsNaN(lastHeading))
        {
            float turned = Mathx.DeltaAngle(lastHeading, heading);
            if (MathF.Abs(turned) < 10f) v = Quaternion.AngleAxis(turned * steerHelper * 0.5f, up) * v;
        }
        lastHeading = heading;

        float sideways = Vector3.Dot(v, right);
        float forwardSpeed = Vector3.Dot(v, transform.forward);
        float grip = (traction + 1f) * dt * lateralGrip * (hand > 0.1f ? 0.3f : 1f) * share;
        v -= right * (sideways * Mathx.Clamp01(grip));

        float left = Vector3.Dot(v, right);
        sidewaysSlip = MathF.Abs(forwardSpeed) > 0.5f ? left / MathF.Abs(forwardSpeed) : 0f;
        float forwardSlip = reversing || gas <= 0f ? 0f : Mathx.Clamp01(1f - MathF.Abs(forwardSpeed) / 8f) * gas;
        for (int i = 0; i < probes.Length; i++)
        {
            if (!probes[i].isGrounded) continue;
            probes[i].hit.sidewaysSlip = sidewaysSlip;
            probes[i].hit.forwardSlip = forwardSlip;
        }
        return v;
    }

    private float Wheelbase()
    {
        float front = 0f, rear = 0f;
        int nf = 0, nr = 0;
        foreach (var p in probes)
        {
            if (p.front) { front += p.position.z; nf++; }
            else { rear += p.position.z; nr++; }
        }
        if (nf == 0 || nr == 0) return 3f;
        return Math.Max(0.5f, front / nf - rear / nr);
    }

    // inputs and sounds -----------------------------------------------------------------

    private void ReadInputs()
    {
        if (externalController)
        {
            drivenExternally = true;
            return;
        }
        if (drivenExternally)
        {
            // handed back: the game's last inputs do not linger until a device writes
            drivenExternally = false;
            gas = brake = steer = handbrake = boost = 0f;
        }
        if (!canControl)
        {
            gas = brake = steer = handbrake = boost = 0f;
            return;
        }
        var settings = Torvane_Settings.Instance;
        switch (settings.controllerType)
        {
            case Torvane_ControllerType.Keyboard:
                float vertical = Engine.Input.GetAxis("Vertical");
                gasInput = Math.Max(Math.Max(0f, vertical), Engine.Input.GetAxisRaw("RT"));
                brakeInput = Math.Max(Math.Max(0f, -vertical), Engine.Input.GetAxisRaw("LT"));
                steerInput = Engine.Input.GetAxis("Horizontal");
                handbrakeInput = Engine.Input.GetKey(KeyCode.Space) || Engine.Input.GetButton("A") ? 1f : 0f;
                boostInput = Engine.Input.GetKey(KeyCode.LeftShift) || Engine.Input.GetButton("RB") ? 1f : 0f;
                break;
            case Torvane_ControllerType.XBox360One:
                gasInput = Engine.Input.GetAxisRaw("RT");
                brakeInput = Engine.Input.GetAxisRaw("LT");
                steerInput = Engine.Input.GetAxis("LeftAnalogHorizontal");
                handbrakeInput = Engine.Input.GetButton("A") ? 1f : 0f;
                boostInput = Engine.Input.GetButton("RB") || Engine.Input.GetButton("B") ? 1f : 0f;
                break;
            case Torvane_ControllerType.Mobile:
                ReadMobile(settings);
                break;
        }
    }

    /// <summary>Sums the kit's widgets by role; the steering comes from the widget of the mobile kind.</summary>
    private void ReadMobile(Torvane_Settings settings)
    {
        var widgets = Torvane_Widgets.Current;
        if (widgets.panels.Count > 0) return;
        bool any = false;
        any |= widgets.Sum(Torvane_ButtonRole.Gas, out float g);
        any |= widgets.Sum(Torvane_ButtonRole.Brake, out float b);
        any |= widgets.Sum(Torvane_ButtonRole.Left, out float l);
        any |= widgets.Sum(Torvane_ButtonRole.Right, out float r);
        any |= widgets.Sum(Torvane_ButtonRole.Handbrake, out float h);
        any |= widgets.Sum(Torvane_ButtonRole.Boost, out float n);
        float s = 0f;
        switch (settings.mobileController)
        {
            case Torvane_MobileController.TouchScreen:
                s = r - l;
                break;
            case Torvane_MobileController.Gyro:
                s = Engine.Input.acceleration.x * settings.gyroSensitivity;
                break;
            case Torvane_MobileController.SteeringWheel:
                foreach (var wheel in widgets.wheels) s += wheel.input;
                any |= widgets.wheels.Count > 0;
                break;
            case Torvane_MobileController.Joystick:
                foreach (var stick in widgets.joysticks) s += stick.horizontalInput;
                any |= widgets.joysticks.Count > 0;
                break;
        }
        if (!any) return;
        gasInput = g;
        brakeInput = b;
        steerInput = s;
        handbrakeInput = h;
        boostInput = n;
    }

    private void Sounds()
    {
        float top = Math.Max(1f, maxspeed);
        if (engineSound != null)
        {
            engineSound.pitch = Mathx.Lerp(minEnginePitch, maxEnginePitch, speed / top);
            engineSound.volume = Mathx.Lerp(0.45f, 1f, gas);
        }
        if (skidSound != null) skidSound.volume = isGrounded ? Mathx.Clamp01((MathF.Abs(sidewaysSlip) - 0.1f) * 2f) : 0f;
    }

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? 0f : Mathx.Clamp(value, min, max);
}
