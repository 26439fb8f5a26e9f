using System.Globalization;
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// On the player's boat in a drift race: sideways sliding earns points, with a multiplier that grows with the
/// slide's length; a slide is banked after a pause in sliding or at the finish, and a hard knock fails it.
/// </summary>
public class DriftPointController : Behaviour
{
    public const float PointsPerSecond = 500f;
    public const float MphPerMetrePerSecond = 2.237f;
    public const float FailSpeed = 5f;

    public Statistics? stats;
    public Car_Controller? controller;
    public Rigidbody? rigid;
    public bool drifting;
    public float minDriftSpeed = 10f;
    public float driftSuccessTime = 3f;
    public float multiplyRate = 5f;
    public int maxMultiply = 10;
    public int driftMultiplier = 1;
    public float lastMultiply;
    public float totalDriftPoints;
    public float currentDriftPoints;
    public float currentDriftTime;
    public float bestDrift;
    public float longestDrift;
    public float driftSuccessCounter;
    public float lastcrash;
    public bool countedLastDrift;
    public bool countedFinalDrift;

    /// <summary>The HUD's drift status line: text, colour, seconds shown.</summary>
    [NonSerialized] public string statusText = "";
    [NonSerialized] public Color statusColor = Color.white;
    [NonSerialized] public float statusTime;

    void OnEnable()
    {
        // a drift race on two wheels is not scored
        if (GetComponent<Motorbike_Controller>() != null) enabled = false;
    }

    void Start()
    {
        stats = GetComponent<Statistics>();
        controller = GetComponent<Car_Controller>();
        rigid = GetComponent<Rigidbody>();
        countedLastDrift = true;
        driftMultiplier = 1;
        lastMultiply = multiplyRate;
    }

    void Update()
    {
        var manager = RaceManager.instance;
        if (manager == null || manager._raceState != RaceManager.RaceState.Racing) return;
        if (controller != null) drifting = controller.drifting;
        Step(Time.deltaTime);
    }

    /// <summary>One frame of scoring.</summary>
    public void Step(float dt)
    {
        float speed = rigid != null ? rigid.velocity.magnitude * MphPerMetrePerSecond : 0f;
        bool wrongWay = stats != null && stats.goingWrongway;
        if (drifting && speed > minDriftSpeed && !wrongWay)
        {
            if (controller != null && controller.onPenaltySurface) return;
            countedLastDrift = false;
            currentDriftPoints += dt * PointsPerSecond;
            currentDriftTime += dt;
            driftSuccessCounter = 0f;
            CountDriftMultiplier();
        }
        else if (driftSuccessCounter >= driftSuccessTime)
        {
            if (countedLastDrift) return;
            countedLastDrift = true;
            SuccessfulDrift();
        }
        else
        {
            driftSuccessCounter += dt;
        }
        if (stats != null && stats.finishedRace && currentDriftPoints > 0f && !countedFinalDrift)
        {
            countedFinalDrift = true;
            SuccessfulDrift();
        }
    }

    public void CountDriftMultiplier()
    {
        if (driftMultiplier >= maxMultiply || currentDriftTime <= lastMultiply) return;
        driftMultiplier++;
        lastMultiply += multiplyRate;
    }

    public void SuccessfulDrift()
    {
        if (currentDriftPoints <= 0f) return;
        if (currentDriftTime > longestDrift) longestDrift = currentDriftTime;
        float value = currentDriftPoints * driftMultiplier;
        // the best drift is the multiplied one: against the raw points a better multiplied drift was missed
        if (bestDrift < value) bestDrift = value;
        Status("+ " + value.ToString("N0", CultureInfo.InvariantCulture), Color.green);
        totalDriftPoints += driftMultiplier * (int)currentDriftPoints;
        ResetDrift();
    }

    public void FailedDrift()
    {
        Status("Drift Failed!", Color.red);
        ResetDrift();
    }

    private void ResetDrift()
    {
        currentDriftPoints = 0f;
        currentDriftTime = 0f;
        driftMultiplier = 1;
        lastMultiply = multiplyRate;
    }

    private void Status(string text, Color colour)
    {
        statusText = text;
        statusColor = colour;
        statusTime = 2f;
    }

    void OnCollisionEnter(Collision collision) => Crash(collision.relativeVelocity.magnitude);

    /// <summary>A knock at that relative speed: at most one a second counts, and a hard one fails the drift.</summary>
    public void Crash(float relativeSpeed)
    {
        if (Time.time < lastcrash) return;
        lastcrash = Time.time + 1f;
        if (currentDriftTime > 0f && relativeSpeed >= FailSpeed) FailedDrift();
    }
}
