using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The ad kit's test screen: two panels and a way into the race scene.</summary>
public class AdsTest_Quillmoor : Behaviour
{
    public SceneObject? MainMenuPannel;
    public SceneObject? selectionPannel;

    public void BtnMainMenu()
    {
        MainMenuPannel.setActive2(true);
        selectionPannel.setActive2(false);
    }

    public void BtnSelection()
    {
        MainMenuPannel.setActive2(false);
        selectionPannel.setActive2(true);
    }

    public void BtnGamePlay() => Scenes.LoadScene("GamePlay");
}
