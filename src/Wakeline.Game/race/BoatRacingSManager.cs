using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The race scene's four engine sound templates that every boat clones.</summary>
public class BoatRacingSManager : Behaviour
{
    public static BoatRacingSManager? instance;

    public AudioSource? idle;
    public AudioSource? rpmOffload;
    public AudioSource? rpmOnload;
    public AudioSource? NOS;

    static BoatRacingSManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;
}
