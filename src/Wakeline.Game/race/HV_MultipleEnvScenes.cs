using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The gameplay scene's environment loader: after a delay, during which the mode bridge writes
/// <see cref="buildIndex"/>, it starts the additive load of that environment scene.
/// </summary>
public class HV_MultipleEnvScenes : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum environments
    {
        e1 = 0,
        e2 = 1,
        e3 = 2,
        e4 = 3,
        e5 = 4,
        e6 = 5,
    }
#pragma warning restore CS8981

    /// <summary>Take the scene from <see cref="firstSceneIndex"/> + <see cref="currentScene"/>.</summary>
    public bool testing;
    public int buildIndex;
    public float timeDelay_ = 2f;
    public int firstSceneIndex;
    public environments currentScene = environments.e1;

    IEnumerator Start()
    {
        yield return new WaitSeconds(timeDelay_);
        int n = Scenes.sceneCountInBuildSettings;
        int b;
        if (HV_EnvSceneManager.enableTestingSt)
        {
            b = HV_EnvSceneManager.currentEnvScnIndex;
            if (b >= n)
            {
                Log.Error("scene is not build settings", this);
                b = n - 1;
            }
        }
        else
        {
            if (testing) buildIndex = firstSceneIndex + (int)currentScene;
            b = buildIndex;
            if (b >= n)
            {
                Log.Error("scene is not build settings, total scns:" + n, this);
                b = n - 1;
                buildIndex = b;
            }
        }
        // a negative index, a front scene or the gameplay scene itself must not come in beside the race
        if (b <= HV_EnvSceneManager.gameplayMainScene_index_static)
        {
            Log.Error("scene " + b + " is not an environment scene", this);
            yield break;
        }
        Scenes.LoadSceneAsync(b, LoadSceneMode.Additive);
    }

    public void setEnvTrackScene(int x) => buildIndex = x;

    public void unload_scene(int index) => Scenes.UnloadSceneAsync(index);
}
