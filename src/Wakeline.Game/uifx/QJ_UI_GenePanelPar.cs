using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Panel kinds and their timelines, for the generated panels; no behaviour.</summary>
public class QJ_UI_GenePanelPar : Behaviour
{
    public enum panelType_
    {
        shop = 0,
        mainModes = 1,
        mode_career = 2,
        mode_free = 3,
        mode_championship = 4,
    }

    [Serializable]
    public class playables_
    {
        public SceneObject? introTimeline, outroTimeline, midAnimTimeline;
    }
}
