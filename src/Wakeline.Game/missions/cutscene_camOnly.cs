using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>An intro camera shot: shown with its objects until OK; gpStart tells the level it may begin.</summary>
public class cutscene_camOnly : Behaviour
{
    public static bool gpStart;

    public SceneObject?[] array = Array.Empty<SceneObject?>();
    public Transform? cam;

    static cutscene_camOnly()
    {
        Statics.Register(() => gpStart = false);
    }

    void Awake()
    {
        gpStart = false;
        array.setActiveArr(true);
    }

    /// <summary>Scene-bound: OK on the intro.</summary>
    public void okButton()
    {
        array.setActiveArr(false);
        gpStart = true;
    }

    public void setCam(Transform? pose)
    {
        if (cam == null || pose == null) return;
        cam.position = pose.position;
        cam.rotation = pose.rotation;
    }
}
