using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the start camera rig: the camera switch the race scene manager uses at GO.</summary>
public class HV_RaceStartCinematics : Behaviour
{
    public static HV_RaceStartCinematics? instance;

    /// <summary>Its children are the start cameras, child 0 the waiting camera.</summary>
    public Transform? rotPivot;

    static HV_RaceStartCinematics()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        activeCMCam(0);
    }

    /// <summary>Only start camera index active; 100 turns them all off.</summary>
    public void activeCMCam(int index) => statics_.oneTrueAmongAll(rotPivot, index);
}
