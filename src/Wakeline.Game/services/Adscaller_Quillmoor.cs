using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Interstitial trigger of a placement. Stand-in until the ad layer: with no ad network running the flow
/// shows nothing, and playAdz leaves the time scale at 1 as the real flow does when it ends.
/// </summary>
public class Adscaller_Quillmoor : Behaviour
{
    public enum AdLocation { MainMenu = 0, Selection = 1, Pause = 2, GameEnd = 3 }

    public AdLocation adLocation;
    public bool doNotPlay_OnEnable;
    public int countVar;
    public SceneObject? AdloadP;
    public SceneObject? AdLoadingPannel;

    public void playAdz()
    {
        Time.timeScale = 1f;
    }
}
