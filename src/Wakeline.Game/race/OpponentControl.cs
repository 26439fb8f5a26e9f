/*
 * Drives a boat without a player, in two rhythms. Update casts rays that set the obstacle flags
 * and the avoidance steer, then runs the stuck timer. FixedUpdate combines the tracker's target, a
 * sideways offset and the sharpness of the bend into throttle, brake and steering, and writes them
 * to whichever controllers exist. Overtake, Reverse and Nitro run as sequences beside these loops
 * and act on them through shared fields such as aiState, avoidOffset and reverse.
 */
using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// The AI driver: follows the progress tracker's look-ahead target with some wander, slows for bends,
/// senses racers with rays and overtakes them, backs off when stuck, takes nitro and keeps to brake zones.
/// It writes the inputs of the boat's controller: the kit boat controller of a rival, or the vehicle kit's
/// controller of the player's boat after the finish or a knock-out.
/// </summary>
public class OpponentControl : Behaviour
{
    public enum AiDifficulty
    {
        Custom = 0,
        Easy = 1,
        Medium = 2,
        Hard = 3,
    }

    public enum AiState
    {
        FollowingPath = 0,
        Overtaking = 1,
    }

    public AiDifficulty difficulty = AiDifficulty.Medium;
    public AiState aiState = AiState.FollowingPath;
    public Statistics? stats;
    public Car_Controller? car_controller;
    public Torvane_CarControllerV3? torvane_controller;
    public float accelerationSensitivity = 1f;
    public float accelerationWander = 0.1f;
    public float accelerationFluctationRate = 0.5f;
    public float brakeSensitivity = 1f;
    /// <summary>
    /// Steering per degree of target angle: at 0.01 a target 30 degrees aside gives 0.3, and full
    /// lock comes at 100 degrees.
    /// </summary>
    public float steerSensitivity = 0.01f;
    public float avoidanceSensitivity = 0.1f;
    public float maxWanderDistance = 3f;
    public float wanderRate = 0.1f;
    /// <summary>
    /// Share of the top speed that remains when a bend calls for full caution.
    /// </summary>
    public float cautionSpeed = 0.3f;
    public float cautionAngle = 45f;
    /// <summary>
    /// Scales the spin rate in radians per second so it can be compared with an angle in degrees: 1
    /// rad/s counts as 30.
    /// </summary>
    public float cautionAmount = 30f;
    public float overtakeStrength = 1.5f;
    public float maxOvertakeTime = 5f;
    public float nitroProbability = 0.5f;
    public bool randomBehaviour = true;
    public float forwardDistance = 18f;
    public float forwardLateralDistance = 1.5f;
    public float sidewayDistance = 2.5f;
    public float angleDistance = 8f;
    public float sensorHeight;
    public float respawnTime = 10f;

    /// <summary>Speed cap (km/h) in a brake zone or after a knock-out.</summary>
    public float brakeSpeed = 50f;

    /// <summary>Drive even without the vehicle kit's controller.</summary>
    public bool nonTorvane;

    [NonSerialized] public Transform? target;
    [NonSerialized] public Transform? overtakeTarget;
    [NonSerialized] public Vector3 offsetTargetPos;
    [NonSerialized] public Vector3 steerVector;
    [NonSerialized] public Vector3 lastStuckPos;
    [NonSerialized] public float newSteer;
    [NonSerialized] public float avoidanceSteer;
    /// <summary>
    /// Sideways shift of the target line while overtaking, negative to the left; it takes the place
    /// of the wander offset.
    /// </summary>
    [NonSerialized] public float avoidOffset;
    /// <summary>
    /// Second noise coordinate, drawn once per boat, so that boats sharing the same rates still
    /// wander differently.
    /// </summary>
    [NonSerialized] public float randomValue;
    [NonSerialized] public float requiredSpeed;
    [NonSerialized] public float aproachingAngle;
    [NonSerialized] public float spinningAngle;
    [NonSerialized] public float cautionRequired;
    [NonSerialized] public float throttleSensitvity;
    [NonSerialized] public float throttle;
    [NonSerialized] public float targetAngle;
    [NonSerialized] public float stuckTimer;
    [NonSerialized] public float reverseTimer;
    [NonSerialized] public float topSpeed;
    [NonSerialized] public float currentSpeed;
    [NonSerialized] public float overtakeCounter;
    [NonSerialized] public bool overtakeNow;
    [NonSerialized] public bool reverse;
    [NonSerialized] public bool somethingFront;
    [NonSerialized] public bool somethingLeft;
    [NonSerialized] public bool somethingRight;
    [NonSerialized] public bool brakezone;

    private ProgressTracker? tracker;
    private Rigidbody? body;

    private const int WaterMask = 1 << WaterPlane.WaterLayer;
    private static readonly int IgnoreCollisionLayer = LayerMask.NameToLayer("IgnoreCollision");

    void Awake()
    {
        stats = GetComponent<Statistics>();
        car_controller = GetComponent<Car_Controller>();
        torvane_controller = GetComponent<Torvane_CarControllerV3>();
        // the vehicle kit's boat takes its inputs from this driver
        if (torvane_controller != null) torvane_controller.externalController = true;
        tracker = GetComponent<ProgressTracker>();
        body = GetComponent<Rigidbody>();
        randomValue = Rand.Range(0f, 100f);
    }

    void Start()
    {
        SetDifficulty(difficulty);
        // SetDifficulty leaves these two rates alone, so they are randomized even for the Custom
        // level unless randomBehaviour is off.
        if (!randomBehaviour) return;
        wanderRate = Rand.Range(0.01f, 0.25f);
        accelerationFluctationRate = Rand.Range(0.1f, 1f);
    }

    /// <summary>Throttle response and nitro use by level; Custom keeps the editor values. The level is kept.</summary>
    public void SetDifficulty(AiDifficulty _difficulty)
    {
        difficulty = _difficulty;
        switch (_difficulty)
        {
            case AiDifficulty.Easy:
                accelerationSensitivity = 0.5f;
                brakeSensitivity = 0.5f;
                accelerationWander = Rand.Range(0.5f, 0.75f);
                nitroProbability = Rand.Range(0f, 0.25f);
                break;
            case AiDifficulty.Medium:
                accelerationSensitivity = 0.8f;
                brakeSensitivity = 0.8f;
                accelerationWander = Rand.Range(0.1f, 0.25f);
                nitroProbability = Rand.Range(0.25f, 0.75f);
                break;
            case AiDifficulty.Hard:
                accelerationSensitivity = 1f;
                brakeSensitivity = 1f;
                accelerationWander = 0f;
                nitroProbability = Rand.Range(0.5f, 1f);
                break;
        }
    }

    void Update()
    {
        // The sensors go first because StuckCheck reads somethingFront from this same frame.
        Sensors();
        StuckCheck(Time.deltaTime);
    }

    // Sensors ----------------------------------------------------------------

    private void Sensors()
    {
        // Cleared each frame, so the flags and the steer describe the current rays alone.
        avoidanceSteer = 0f;
        somethingFront = somethingLeft = somethingRight = false;
        var origin = transform.position + Vector3.up * sensorHeight;
        var forward = transform.forward;
        var right = transform.right;

        // with no collider around, the rays could meet only the water, and only a forward one can reach it
        float reach = MathF.Max(forwardDistance + forwardLateralDistance, MathF.Max(angleDistance, sidewayDistance));
        // With the defaults reach is 18 + 1.5 = 19.5, more than the 8 and 2.5 of the side rays, so
        // the box encloses every ray cast below.
        var span = new Vector3(reach, reach, reach);
        if (!Physics.CheckBounds(origin - span, origin + span, Physics.DefaultRaycastLayers & ~WaterMask, body))
        {
            somethingFront = Physics.RaycastWater(origin, forward, out _, forwardDistance)
                || Physics.RaycastWater(origin + right * forwardLateralDistance, forward, out _, forwardDistance)
                || Physics.RaycastWater(origin - right * forwardLateralDistance, forward, out _, forwardDistance);
            return;
        }

        if (Physics.Raycast(origin, forward, out var hit, forwardDistance))
        {
            somethingFront = true;
            var racer = RacerOf(hit);
            if (racer != null)
            {
                // Replaced even during a running overtake, whose loop then measures against the
                // racer now in front.
                overtakeTarget = racer.transform;
                if (!overtakeNow && !somethingLeft && !somethingRight) StartSequence(Overtake());
                if (hit.distance <= 5f) requiredSpeed *= 0.5f;
            }
        }
        ForwardSide(origin + right * forwardLateralDistance, forward);
        ForwardSide(origin - right * forwardLateralDistance, forward);

        var up = transform.up;
        // Each side gets a long ray 30 degrees off the bow and a short one straight out. A later
        // hit overwrites the steer of an earlier one, so with racers on both sides the left hit
        // decides.
        Side(origin, Quaternion.AngleAxis(30f, up) * forward, angleDistance, onRight: true);
        Side(origin, Quaternion.AngleAxis(-30f, up) * forward, angleDistance, onRight: false);
        Side(origin, right, sidewayDistance, onRight: true);
        Side(origin, -right, sidewayDistance, onRight: false);
    }

    private void ForwardSide(Vector3 origin, Vector3 forward)
    {
        if (!Physics.Raycast(origin, forward, out var hit, forwardDistance)) return;
        somethingFront = true;
        if (RacerOf(hit) != null && hit.distance <= 5f) requiredSpeed *= 0.5f;
    }

    private void Side(Vector3 origin, Vector3 direction, float length, bool onRight)
    {
        // Only racers count here; a wall or buoy at the side sets neither flag nor steer.
        if (!Physics.Raycast(origin, direction, out var hit, length) || RacerOf(hit) == null) return;
        if (onRight)
        {
            // Steers away from the racer: at sensitivity 0.1 a hit on the right gives -0.05, which
            // FixedUpdate doubles to -0.1.
            avoidanceSteer = -0.5f * avoidanceSensitivity;
            somethingRight = true;
        }
        else
        {
            avoidanceSteer = 0.5f * avoidanceSensitivity;
            somethingLeft = true;
        }
    }

    /// <summary>The racer a ray hit; a hit on a boat out of the race is an obstacle, not a racer.</summary>
    private static Statistics? RacerOf(RaycastHit hit)
    {
        if (hit.collider.gameObject.layer == IgnoreCollisionLayer) return null;
        // The search starts at the hierarchy's root, so a racer must carry its Statistics there,
        // whichever of its colliders was hit.
        return hit.collider.transform.root.GetComponent<Statistics>();
    }

    // Overtaking, stuck, nitro ---------------------------------------------------

    private IEnumerator Overtake()
    {
        aiState = AiState.Overtaking;
        overtakeNow = true;
        while (overtakeNow)
        {
            overtakeCounter += Time.deltaTime;
            // Ends the attempt when the racer no longer exists or the time allowance, 5 s by
            // default, is used up.
            if (overtakeTarget == null || overtakeCounter > maxOvertakeTime) break;
            var local = transform.InverseTransformPoint(overtakeTarget.position);
            // Zero is dead ahead and positive is to the right. A racer at local x 2, z 10 is at
            // about 11 degrees, so with strength 1.5 the offset becomes -1.5 and the boat aims
            // left.
            float angle = MathF.Atan2(local.x, local.z) * Mathx.Rad2Deg;
            float distance = local.magnitude;
            // Gives up once the racer is behind and more than 5 away, meaning the pass is done, or
            // more than 20 away in any direction.
            if ((MathF.Abs(angle) > 90f && distance > 5f) || distance > 20f) break;
            // pass on the other side
            avoidOffset = -overtakeStrength * Mathx.Sign(angle);
            yield return null;
        }
        // Every break lands here, so the next attempt starts with path following restored and the
        // counter at zero.
        aiState = AiState.FollowingPath;
        overtakeNow = false;
        overtakeCounter = 0f;
    }

    void OnCollisionEnter(Collision collision)
    {
        if (overtakeNow) return;
        var racer = collision.transform.root.GetComponent<Statistics>();
        if (racer == null) return;
        var local = transform.InverseTransformPoint(racer.transform.position);
        // Contact from the side or behind is ignored; only a racer in the front half starts an
        // overtake.
        if (MathF.Abs(MathF.Atan2(local.x, local.z) * Mathx.Rad2Deg) >= 90f) return;
        overtakeTarget = racer.transform;
        StartSequence(Overtake());
    }

    private void StuckCheck(float dt)
    {
        var manager = RaceManager.instance;
        // Before the start, and after a finish or knock-out, the timer neither runs nor resets.
        if (manager == null || !manager.raceStarted || stats == null || stats.finishedRace || stats.knockedOut) return;
        if (currentSpeed <= 3f)
        {
            stuckTimer += dt;
            // Backing up begins after 3 s of near standstill with an obstacle ahead. The timer
            // runs on meanwhile, so a boat that stays slow until respawnTime is respawned.
            if (stuckTimer >= 3f && !reverse && somethingFront) StartSequence(Reverse());
        }
        else
        {
            stuckTimer = 0f;
        }
        if (stuckTimer < respawnTime) return;
        stuckTimer = 0f;
        // Without a passed node there is no place to return to; the timer has restarted and the
        // wait begins anew.
        if (stats.lastPassedNode != null) manager.RespawnRacer(transform, stats.lastPassedNode, 3f);
    }

    private IEnumerator Reverse()
    {
        reverse = true;
        reverseTimer = 0f;
        // The flag stays up for 3 s of game time, during which FixedUpdate swaps the pedals and
        // mirrors the steering.
        while (reverseTimer < 3f)
        {
            reverseTimer += Time.deltaTime;
            yield return null;
        }
        reverse = false;
    }

    void OnTriggerEnter(Collider other)
    {
        // Rand.value is spread over 0 to 1, so a probability of 0.25 takes the boost on about one
        // trigger in four.
        if (other.CompareTag("NitroTrigger") && Rand.value <= nitroProbability) StartSequence(Nitro());
        var zone = other.GetComponent<Brakezone>();
        if (zone != null)
        {
            brakezone = true;
            brakeSpeed = zone.targetSpeed;
        }
    }

    void OnTriggerExit(Collider other)
    {
        // Leaving lifts the cap, but brakeSpeed keeps the zone's value, which also serves as the
        // cap after a knock-out.
        if (other.GetComponent<Brakezone>() != null) brakezone = false;
    }

    private IEnumerator Nitro()
    {
        // The boost exists on the kit boat controller only, and a boat already using it does not
        // start another.
        if (!enabled || (stats != null && stats.knockedOut) || car_controller == null || car_controller.usingNitro) yield break;
        if (!somethingFront) car_controller.usingNitro = true;
        yield return new WaitSeconds(5f);
        car_controller.usingNitro = false;
    }

    // Navigation -------------------------------------------------------------

    void FixedUpdate()
    {
        var vehicle = torvane_controller;
        if (car_controller == null && vehicle == null) return;
        // The vehicle kit's boat is left alone while its canControl is off, unless nonTorvane
        // overrides that.
        if (vehicle != null && !vehicle.canControl && !nonTorvane) return;
        // The kit boat controller takes precedence for readings. The check above guarantees that
        // at least one of the two exists, hence the null-forgiving access.
        currentSpeed = car_controller != null ? car_controller.currentSpeed : vehicle!.speed;
        bool capped = brakezone || (stats != null && stats.knockedOut);
        topSpeed = capped ? brakeSpeed : car_controller != null ? car_controller.topSpeed : vehicle!.maxspeed;
        target = tracker != null ? tracker.target : null;
        if (target == null) return;

        // Compares headings, not the direction to the target: the look-ahead point's heading shows
        // how far the path turns.
        aproachingAngle = Vector3.Angle(transform.forward, target.forward);
        spinningAngle = (body != null ? body.angularVelocity.magnitude : 0f) * cautionAmount;
        // The larger of spin and bend decides, as a share of cautionAngle: 22.5 of 45 degrees
        // gives 0.5.
        cautionRequired = Mathx.InverseLerp(0f, cautionAngle, MathF.Max(spinningAngle, aproachingAngle));
        // At caution 0.5, top speed 100 and cautionSpeed 0.3, the result lies midway between 100
        // and 30, at 65.
        requiredSpeed = Mathx.Lerp(topSpeed, topSpeed * cautionSpeed, cautionRequired);

        float offset = aiState == AiState.FollowingPath
            ? maxWanderDistance * (2f * Mathx.PerlinNoise(Time.time * wanderRate, randomValue) - 1f)
            : avoidOffset;
        offsetTargetPos = target.position + target.right * offset;

        throttleSensitvity = currentSpeed > requiredSpeed ? brakeSensitivity : accelerationSensitivity;
        // The speed gap times the sensitivity, capped at full: 1 below the required speed at 0.5
        // gives half throttle. The noise then scales this down by at most accelerationWander, for
        // example to between 0.9 and 1 of it at 0.1.
        throttle = Mathx.Clamp((requiredSpeed - currentSpeed) * throttleSensitvity, -1f, 1f)
                   * (1f - accelerationWander + Mathx.PerlinNoise(Time.time * accelerationFluctationRate, randomValue) * accelerationWander);

        steerVector = transform.InverseTransformPoint(offsetTargetPos);
        // Positive when the offset point lies to the right of the bow.
        targetAngle = MathF.Atan2(steerVector.x, steerVector.z) * Mathx.Rad2Deg;
        newSteer = Mathx.Clamp(targetAngle * steerSensitivity, -1f, 1f) * Mathx.Sign(currentSpeed);

        // The signed throttle is split into two pedals: -0.4 becomes motor 0 and brake 0.4, so
        // they are never pressed together.
        float motor = Mathx.Clamp(throttle, 0f, 1f);
        float brake = -Mathx.Clamp(throttle, -1f, 0f);
        float steer = newSteer;
        if (reverse)
        {
            motor = 0f;
            brake = 1f;
            steer = -newSteer;
        }
        // Added after the mirroring for reverse, so avoidance keeps its direction while backing
        // up.
        steer += 2f * avoidanceSteer;
        if (car_controller != null)
        {
            car_controller.motorInput = motor;
            car_controller.brakeInput = brake;
            car_controller.steerInput = steer;
            car_controller.handbrakeInput = 0f;
        }
        // A separate test, not an else: a boat carrying both controllers gets the same inputs on
        // each.
        if (vehicle != null)
        {
            vehicle.gasInput = motor;
            vehicle.brakeInput = brake;
            vehicle.steerInput = steer;
            vehicle.handbrakeInput = 0f;
        }
    }
}
