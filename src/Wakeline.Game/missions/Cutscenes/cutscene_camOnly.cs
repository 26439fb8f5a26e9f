/*
 * Shows its objects on waking and keeps the static gpStart false until okButton hides them and
 * sets it. setCam copies a pose to cam, which Start takes from the first array entry if there is
 * one.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An intro camera whose objects stay shown until the objective is accepted, which releases the level.</summary>
public class cutscene_camOnly : Behaviour
{
    public static bool gpStart;

    public Transform? cam;
    public SceneObject?[] array = Array.Empty<SceneObject?>();

    static cutscene_camOnly()
    {
        Statics.Register(() => gpStart = false);
    }

    void Awake()
    {
        // A static value outlives the scene, so it is cleared for each new intro.
        gpStart = false;
        array.setActiveArr(true);
    }

    void Start()
    {
        if (array.Length > 0 && array[0] != null) cam = array[0]!.transform;
    }

    public void okButton()
    {
        array.setActiveArr(false);
        gpStart = true;
    }

    public void setCam(Transform pose)
    {
        if (cam == null || pose == null) return;
        cam.position = pose.position;
        cam.rotation = pose.rotation;
    }
}
