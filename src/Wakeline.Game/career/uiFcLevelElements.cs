using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The career list's detail widgets for the selected card.</summary>
public sealed class uiFcLevelElements
{
    public Text? levelNo;
    public Text? trackNo;
    public Text? raceType;
    public Text? laps;
    public Text? aiRacers;
    public Text? bestLapTime;
    public Text? reward;
    public Text? unlockLevelText;
    public SceneObject? unlockLevelButton;
    public SceneObject? selectButton;
    public Image? lvlRender;
}
