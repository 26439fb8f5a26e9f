using System.Collections;
using Saltrune;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The race scene's time of day: a second after the start the stored variant sets the lights and the sky.</summary>
public class HVFC_LevelMakeupModes : Behaviour
{
    public static readonly string pfDayNightMode = "DayNightMMode";
    public static readonly string pfDayNightModeLockState = "DayNightMMode_LS";

    public SceneObject? dayLight;
    public SceneObject? nightLight;

    /// <summary>When not set, the controller of the environment scene once it has loaded.</summary>
    public DayNightController? DNController;

    public SceneObject? DNObject;
    public dayNightStruct[] DNModes = Array.Empty<dayNightStruct>();

    void Start() => StartSequence(apply());

    private IEnumerator apply()
    {
        yield return new WaitSeconds(1f);
        // the environment scene comes in after the gameplay scene
        yield return new WaitUntil(() => controller() != null);
        setDnModeSettings(Prefs.GetInt(pfDayNightMode, 1));
        DNObject.setActive2(true);
    }

    private DayNightController? controller() => DNController != null ? DNController : DayNightController._instance;

    /// <summary>A stored variant outside the list (the store is a user-editable file) takes the default one.</summary>
    public void setDnModeSettings(int index)
    {
        if (DNModes.Length == 0) return;
        if (index < 0 || index >= DNModes.Length)
        {
            Log.Warning("time of day " + index + " is not a variant; variant 1 instead", this);
            index = Math.Min(1, DNModes.Length - 1);
        }
        var e = DNModes[index];
        dayLight.setActive2(e.dayLight);
        nightLight.setActive2(e.nightLight);
        var c = controller();
        if (c == null)
        {
            Log.Warning("no day and night controller: time of day " + e.modeName + " is not applied", this);
            return;
        }
        c.time = e.time;
        c.overrideSkyboxSetter(e.overrideSkybox, e.oSkyBox, e.oSkyBoxColor);
    }

    public static bool isDNModeUnlocked(int n) => Prefs.GetInt(pfDayNightModeLockState + n) == 10;

    public static void set_DNMode_Unlocked(int n, bool state) => Prefs.SetInt(pfDayNightModeLockState + n, state ? 10 : 0);

    public static void set_current_DNMode(int index) => Prefs.SetInt(pfDayNightMode, index);
}
