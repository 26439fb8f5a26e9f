using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the checkpoint guide marker: its route, the point it marks and its visibility.</summary>
public class tc2_checkpoint : Behaviour
{
    /// <summary>The first marker created.</summary>
    public static tc2_checkpoint? instance;

    /// <summary>The marker object.</summary>
    public Transform? cPoint;
    public Transform? checkpointsParent;
    public Transform? player;
    public bool dontCalculateDistances;
    public int index = -1;

    static tc2_checkpoint()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance == null) instance = this;
    }

    public void setAndGo(Transform? route, SceneObject? boat, bool ignoreDist)
    {
        player = boat != null ? boat.transform : null;
        checkpointsParent = route;
        dontCalculateDistances = ignoreDist;
        index = 0;
    }

    /// <summary>The player passed a checkpoint: the next point.</summary>
    public void triggered() => index++;

    public void disableCheckpoint() => cPoint.setActive(false);
}
