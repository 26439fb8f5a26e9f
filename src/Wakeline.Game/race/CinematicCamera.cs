/*
 * Places the camera each frame at whichever listed position lies closest to the target and turns
 * it to face that target. Update looks for the object tagged Player until a target exists;
 * setCamPoses replaces both the position list and the target with those of the live player's boat.
 * LateUpdate does nothing while either is missing, so the camera holds its last pose.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>Watches the target from the nearest of its positions, zooming in as the target is farther away.</summary>
public class CinematicCamera : Behaviour
{
    public Transform? target;
    public Transform? CameraPositionsParent;
    public List<Transform> cameraPositions = new();
    public Transform? closestPosition;

    private Camera? cam;

    void Awake() => cam = GetComponent<Camera>();

    void Update()
    {
        if (target != null) return;
        var player = SceneObject.FindWithTag("Player");
        if (player != null) target = player.transform;
    }

    /// <summary>The end-of-race positions the player's boat carries under "camPositions".</summary>
    public void setCamPoses()
    {
        Log.Info("setCamPoses", this);
        var race = HV_RaceManager.instance;
        var boat = race != null ? race.livePlayer : null;
        CameraPositionsParent = boat != null ? boat.transform.getChildE("camPositions") : null;
        // Emptied before the check, so a boat without positions leaves the camera standing still
        // instead of using earlier ones.
        cameraPositions.Clear();
        if (CameraPositionsParent == null || CameraPositionsParent.childCount == 0)
        {
            Log.Info("no camera positions on the player's boat", this);
            return;
        }
        var all = new List<Transform>();
        RaceManager.AddDescendants(CameraPositionsParent, all);
        cameraPositions.AddRange(all);
        target = boat!.transform;
    }

    void LateUpdate()
    {
        if (target == null || cameraPositions.Count == 0) return;
        float best = float.MaxValue;
        foreach (var p in cameraPositions)
        {
            if (p == null) continue;
            float d = (p.position - target.position).sqrMagnitude;
            if (d < best)
            {
                best = d;
                closestPosition = p;
            }
        }
        if (closestPosition == null) return;
        transform.position = closestPosition.position;
        transform.LookAt(target);
        float distance = Vector3.Distance(transform.position, target.position);
        // The field of view eases towards 30 degrees at a distance of 30, 45 at 60 and 57 at 300.
        // Unscaled time keeps it moving when the game is slowed or paused.
        if (cam != null) cam.fieldOfView = Mathx.Lerp(cam.fieldOfView, Mathx.Lerp(60f, 30f, 30f / Math.Max(distance, 0.001f)), Time.unscaledDeltaTime);
    }
}
