using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Mode buttons of the level selection; presses within btnRefreshTime of the last accepted one are ignored.</summary>
public class ModeSelection : Behaviour
{
    public levelSelection? levelSelScript;
    public float btnRefreshTime = 1f;
    public SceneEvent nextButtonEvent = new();
    public SceneEvent backButtonEvent = new();

    private float lastPress = float.NegativeInfinity;

    public void modesBtn(int i)
    {
        if (!accept()) return;
        if (levelSelScript != null) levelSelScript.set_game_mode(i);
        nextButtonEvent.Invoke();
    }

    public void back()
    {
        if (!accept()) return;
        backButtonEvent.Invoke();
    }

    private bool accept()
    {
        if (Time.time - lastPress < btnRefreshTime) return false;
        lastPress = Time.time;
        return true;
    }
}
