using Wakeline.Engine;

namespace Tarnel;

/// <summary>Stand-in for the racing kit's sound manager: only the race-music stop the level end calls.</summary>
public class SoundManager : Behaviour
{
    public static SoundManager? instance;

    /// <summary>The music is stopped for good.</summary>
    public bool stopBgmB;

    static SoundManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    public void stopBGM() => stopBgmB = true;
}
