using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The quality manager of the scriptable pipeline: it keeps its stored level and shadow keys and counts the
/// frame-rate steps, but applies no level.
/// </summary>
public class QJ_QualityManager_LUMA : Behaviour
{
    public enum RenderRes
    {
        _480p,
        _720p,
        _1080p,
    }

    [Serializable]
    public class graphicSlab
    {
        public string name = "";
        public int shadowDistance;
    }

    public static QJ_QualityManager_LUMA? instance;
    public static int currentState = 1;

    /// <summary>The pipeline asset the levels were meant for; nothing reads it here.</summary>
    public object? hvRPAsset;
    public graphicSlab[] slabs = Array.Empty<graphicSlab>();
    public bool DISABLE_RUNTIME_QCHANGE;
    public int initial_quality_slab;
    public RenderRes maxRenderSize = RenderRes._720p;
    public float maxScale = 1f;

    static QJ_QualityManager_LUMA()
    {
        Statics.Register(() =>
        {
            instance = null;
            currentState = 1;
        });
    }

    void Start() => instance = this;

    public int getQP() => Prefs.GetInt("LUMA_Q_PREF");

    public int getQPShadows() => Prefs.GetInt("QP_SHADOWS");

    public void setQPShadows(int v) => Prefs.SetInt("QP_SHADOWS", v);

    public void qChange(int step)
    {
        if (DISABLE_RUNTIME_QCHANGE) return;
        currentState += step;
        change_quality_level(currentState);
    }

    public void change_quality_level(int i) { }

    public static void changeQualityS(int step)
    {
        if (instance != null) instance.qChange(step);
    }
}
