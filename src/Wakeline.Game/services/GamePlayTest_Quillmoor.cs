/*
 * Drives a test screen whose buttons swap the running game for a pause, game-over or success
 * panel. Opening a panel goes through only, which also turns gameOn off; both ways back go through
 * hidePanels, after which the game is either switched on again or left for scene 1.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The ad kit's test race screen: pause, game-over and success panels over the running game.</summary>
public class GamePlayTest_Quillmoor : Behaviour
{
    public SceneObject? pasuePannel;
    public SceneObject? gameOverPannel;
    public SceneObject? gameSuccessPannel;
    public SceneObject? gameOn;

    public void btnPause() => only(pasuePannel);

    public void btnGameOver() => only(gameOverPannel);

    public void btnGameSuccess() => only(gameSuccessPannel);

    public void btnBack()
    {
        hidePanels();
        gameOn.setActive2(true);
    }

    public void btnBackMainMenu()
    {
        hidePanels();
        Scenes.LoadScene(1);
    }

    /// <summary>
    /// Leaves the other two panels as they are; hidePanels is what closes them.
    /// </summary>
    private void only(SceneObject? panel)
    {
        panel.setActive2(true);
        gameOn.setActive2(false);
    }

    private void hidePanels()
    {
        pasuePannel.setActive2(false);
        gameOverPannel.setActive2(false);
        gameSuccessPannel.setActive2(false);
    }
}
