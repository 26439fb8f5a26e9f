using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Walks the children of waypoints in a loop, speed units forward a frame (frame-rate bound: the scenes run at 60 fps).</summary>
public class followTransforms : Behaviour
{
    public Transform? waypoints;
    public float speed = 1f;

    private int next;

    void Start()
    {
        if (waypoints == null || waypoints.childCount == 0) return;
        transform.position = waypoints.GetChild(0).position;
        next = Math.Min(1, waypoints.childCount - 1);
        transform.LookAt(waypoints.GetChild(next));
    }

    void Update()
    {
        if (waypoints == null || waypoints.childCount == 0) return;
        if ((transform.position - waypoints.GetChild(next).position).magnitude < 1.5f)
        {
            next = (next + 1) % waypoints.childCount;
            transform.LookAt(waypoints.GetChild(next));
        }
        transform.Translate(Vector3.forward * speed);
    }
}
