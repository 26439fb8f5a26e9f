using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Moves a vehicle's body and its shadow frame onto the shadow layer.</summary>
public class QJ_ShadowProjector : Behaviour
{
    private static readonly string[] BodyNames = { "body", "Body", "body1", "Body1" };

    public int sLayer;

    public void changeCar(SceneObject vehicle)
    {
        SceneObject? body = null;
        foreach (var name in BodyNames)
        {
            body = FindActive(vehicle.transform, name);
            if (body != null) break;
        }
        if (body == null)
        {
            Log.Error("not found", this);
            return;
        }
        Log.Info("found", this);
        body.layer = sLayer;
        // a vehicle without a shadow frame still gets its body moved
        var frame = FindActive(vehicle.transform, "FrameUV new");
        if (frame != null) frame.layer = sLayer;
    }

    /// <summary>The object itself or its first active descendant of that name, depth first.</summary>
    private static SceneObject? FindActive(Transform t, string name)
    {
        if (t.name == name) return t.gameObject;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            var found = FindActive(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
