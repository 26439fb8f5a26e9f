using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The list of generated panels; no behaviour.</summary>
public class QJ_UI_GenePanelManager : Behaviour
{
    public QJ_UI_GenePanelSingle[] allPanelsList = Array.Empty<QJ_UI_GenePanelSingle>();
}
