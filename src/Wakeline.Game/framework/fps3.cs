using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A debug frame-rate label drawn in the immediate-mode pass, refreshed twice a second; "Pause" while paused.</summary>
public class fps3 : Behaviour
{
    /// <summary>Time scales below this count as paused: a boat race runs at 1.125 and is not paused.</summary>
    public const float PausedBelow = 0.01f;

    public string label = "";
    public float count;
    public Rect recc = new(5f, 40f, 100f, 25f);
    public GUIStyle gui1 = new() { fontSize = 18 };

    IEnumerator Start()
    {
        GUI.depth = 2;
        while (true)
        {
            if (Time.timeScale < PausedBelow)
            {
                label = "Pause";
                yield return new WaitSeconds(0.5f);
                continue;
            }
            yield return new WaitSeconds(0.1f);
            // the real frame rate: the race's own time scale does not count
            float dt = Time.unscaledDeltaTime;
            count = dt > 0f ? 1f / dt : 0f;
            label = "FPS :" + Mathx.RoundToInt(count);
            yield return new WaitSeconds(0.5f);
        }
    }

    void OnGUI() => GUI.Label(recc, label, gui1);
}
