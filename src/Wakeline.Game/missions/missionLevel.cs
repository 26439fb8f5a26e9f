using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>What every mission mode shares: its level from "CURRENT_LVL1", one level child shown, the start poses.</summary>
public static class missionLevel
{
    /// <summary>The mission level, whatever mode the framework holds (0 when never stored).</summary>
    public static int current() => playerPrefz.getCurrentLevel(1);

    /// <summary>Child level − 1 of parent shown, every other child hidden.</summary>
    public static void showOnly(Transform? parent, int level)
    {
        if (parent == null) return;
        for (int i = 0; i < parent.childCount; i++) parent.GetChild(i).gameObject.SetActive(i + 1 == level);
    }

    /// <summary>Child level − 1 of parent, or null outside the children.</summary>
    public static Transform? childFor(Transform? parent, int level) =>
        parent != null && level >= 1 && level <= parent.childCount ? parent.GetChild(level - 1) : null;

    /// <summary>A character at the pose + 1 up, yaw only.</summary>
    public static void placeCharacter(Transform? t, Transform? pose) => place(t, pose, 1f);

    /// <summary>A vehicle at the pose + 2 up, yaw only.</summary>
    public static void placeVehicle(Transform? t, Transform? pose) => place(t, pose, 2f);

    public static void place(Transform? t, Transform? pose, float up, float turn = 0f)
    {
        if (t == null || pose == null) return;
        t.position = pose.position + Vector3.up * up;
        t.rotation = Quaternion.Euler(0f, pose.eulerAngles.y + turn, 0f);
        var body = t.GetComponent<Rigidbody>();
        if (body != null && !body.isKinematic)
        {
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
    }
}
