/*
 * Applies a slab's shadow settings to the light, the race manager and the engine's shadow
 * distance. subtleApproach chooses between two exclusive modes. When it is on, Start applies the
 * stored level, choosing it from device memory on the first run, and qChange does nothing. When it
 * is off, Start applies nothing and each qChange moves currentState and applies the slab at that
 * index.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Picks a quality slab (real hard shadows with a distance, the race's fake shadow, or none): once per
/// installation from the device memory, or stepped by the frame-rate meter while playing.
/// </summary>
public class QJ_QualityManager_Standard : Behaviour
{
    public enum shadowType
    {
        realHardShadows = 0,
        fake = 1,
        none = 2,
    }

    [Serializable]
    public class graphicSlab
    {
        public string name = "";
        public shadowType m_ShadowType;
        public int shadowDistance;
    }

    public static QJ_QualityManager_Standard? instance;
    /// <summary>
    /// Static, so the stepped level outlives a scene change; it starts at the middle of the levels
    /// 0 to 2.
    /// </summary>
    public static int currentState = 1;

    public Light? DirectionalLight;
    public HV_RaceManager? RaceManager;
    public bool subtleApproach;
    public graphicSlab[] slabs = Array.Empty<graphicSlab>();

    static QJ_QualityManager_Standard()
    {
        Statics.Register(() =>
        {
            instance = null;
            currentState = 1;
        });
    }

    void Start()
    {
        instance = this;
        if (!subtleApproach) return;
        if (Prefs.GetInt("QJ_Q_FLAG") == 0)
        {
            // The flag makes later runs skip the memory check and keep the stored level; a 3000 MB
            // device stores level 1.
            Prefs.SetInt("QJ_Q_FLAG", 10);
            Prefs.SetInt("QJ_Q_PREF", levelForMemory(Device.systemMemorySize));
        }
        change_quality_level(getQP());
    }

    /// <summary>First-run level for a device memory in MB: up to 2100 the lowest, up to 4000 the middle, else the top.</summary>
    public static int levelForMemory(int mb) => mb <= 2100 ? 0 : mb <= 4000 ? 1 : 2;

    public int getQP() => Prefs.GetInt("QJ_Q_PREF");

    public int getQPShadows() => Prefs.GetInt("QJ_SHADOWS");

    public void setQPShadows(int v) => Prefs.SetInt("QJ_SHADOWS", v);

    public void change_quality_level(int i)
    {
        // An index without a slab leaves the current shadow settings as they are, which also
        // covers an empty slabs array.
        if (i < 0 || i >= slabs.Length) return;
        var slab = slabs[i];
        switch (slab.m_ShadowType)
        {
            case shadowType.realHardShadows:
                if (DirectionalLight != null) DirectionalLight.shadows = LightShadows.Hard;
                if (RaceManager != null) RaceManager.fakeShadowBool = false;
                // Set only here, because the other two cases turn the light's shadows off.
                QualitySettings.shadowDistance = slab.shadowDistance;
                break;
            case shadowType.fake:
                if (DirectionalLight != null) DirectionalLight.shadows = LightShadows.None;
                if (RaceManager != null) RaceManager.fakeShadowBool = true;
                break;
            case shadowType.none:
                if (DirectionalLight != null) DirectionalLight.shadows = LightShadows.None;
                if (RaceManager != null) RaceManager.fakeShadowBool = false;
                break;
        }
    }

    public void qChange(int step)
    {
        if (subtleApproach) return;
        currentState += step;
        change_quality_level(currentState);
    }

    public static void changeQualityS(int step)
    {
        // Lets callers step the quality without a reference; it does nothing until Start has set
        // the instance.
        if (instance != null) instance.qChange(step);
    }
}
