using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The boot loader: first-run set-up, then the next build index after |delay_to_load| + 0.01 s.</summary>
public class nextSceneLoad : Behaviour
{
    public float delay_to_load = 1f;

    void Awake() => playerPrefz.onceInADevice();

    IEnumerator Start()
    {
        yield return new WaitSeconds(Math.Abs(delay_to_load) + 0.01f);
        statics_.loadScene(Scenes.GetActiveScene().buildIndex + 1);
    }
}
