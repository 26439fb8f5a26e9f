using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>
/// Stand-in for the racing kit's race manager: the race types, the track path the race scene
/// manager writes, the guide marker's route and the time text. It wakes when its package is activated.
/// </summary>
public class RaceManager : Behaviour
{
    public enum RaceType
    {
        Circuit = 0,
        LapKnockout = 1,
        TimeTrial = 2,
        SpeedTrap = 3,
        Checkpoints = 4,
        Elimination = 5,
        Drift = 6,
    }

    public static RaceManager? instance;

    /// <summary>Parent of the track path nodes.</summary>
    public Transform? pathContainer;
    public Transform? checkpointContainer;
    public bool checkpointLevel;

    static RaceManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    /// <summary>The checkpoints in a checkpoint race, else the track path.</summary>
    public BoolAndTransform getSPContainer() =>
        new(checkpointLevel, checkpointLevel ? checkpointContainer : pathContainer);

    /// <summary>Minutes, seconds and hundredths, two digits each: 83.456 gives "01:23:45".</summary>
    public static string FormatTime(float time) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
            (int)MathF.Floor(time / 60f), (int)time % 60, (int)(time * 100f) % 100);
}
