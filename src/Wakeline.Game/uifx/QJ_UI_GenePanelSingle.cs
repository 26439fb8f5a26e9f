namespace Wakeline.Game;

/// <summary>One generated panel: its kind and timelines; no behaviour.</summary>
public class QJ_UI_GenePanelSingle : QJ_UI_GenePanelPar
{
    public panelType_ current;
    public playables_ timelinePlayables = new();
}
