using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Drives the player's boat for the first seconds of a scripted run (a screenshot): a rolling start north up the
/// west straight, then round the island's north end on a circle at a cruising speed. Inactive unless <see cref="active"/> is set;
/// afterwards the keyboard drives again.
/// </summary>
public sealed class DemoDrive : Behaviour
{
    public bool active;
    public Torvane_CarControllerV3? car;
    public float startSpeed = 20f;
    public Vector3 turnCentre = new(0f, 0f, 45f);
    public float turnRadius = 36f;
    public float duration = 7f;

    /// <summary>Km/h the script holds with the throttle.</summary>
    public float cruiseSpeed = 80f;

    private float elapsed;

    void Start()
    {
        if (!active || car == null)
        {
            enabled = false;
            return;
        }
        car.externalController = true;
        if (car.rigid != null) car.rigid.velocity = car.transform.forward * startSpeed;
    }

    void Update()
    {
        if (car == null) return;
        elapsed += Time.deltaTime;
        var p = car.transform.position;
        var fromCentre = new Vector3(p.x - turnCentre.x, 0f, p.z - turnCentre.z);
        Vector3 wanted;
        if (p.z < turnCentre.z) wanted = p.x < turnCentre.x ? Vector3.forward : Vector3.back;
        else
        {
            // clockwise round the centre, pulled back onto the circle
            var tangent = Vector3.Cross(Vector3.up, fromCentre).normalized;
            float off = (fromCentre.magnitude - turnRadius) / turnRadius;
            wanted = (tangent - fromCentre.normalized * (off * 3f)).normalized;
        }
        var forward = car.transform.forward;
        forward.y = 0f;
        car.gasInput = Mathx.Clamp01((cruiseSpeed - car.speed) / 8f);
        car.steerInput = Vector3.SignedAngle(forward, wanted, Vector3.up) / 20f;
        if (elapsed < duration) return;
        car.externalController = false;
        enabled = false;
    }
}
