using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// One per environment scene: beside the race scene it hides the scene's own camera and lights,
/// enables the chosen sub-track and tells the race scene manager the environment is ready.
/// Opened by itself it loads the gameplay scene instead.
/// </summary>
public class HV_EnvSceneManager : Behaviour
{
    public static int gameplayMainScene_index_static = 3;

    /// <summary>Environment scene loaded while <see cref="enableTestingSt"/> is set.</summary>
    public static int currentEnvScnIndex = 1;

    /// <summary>Sub-track to enable, 1 or 2; kept across scene loads.</summary>
    public static int subTrack = 1;

    public static bool enableTestingSt;

    public float afterDelay_bufferTime = 0.1f;
    public int gameplayMainScene_index = 1;
    public SceneObject?[]? toDisableObjs;
    public bool testing;
    public int testingLevel;

    /// <summary>Parent of the sub-tracks: child 0 is sub-track 1, child 1 sub-track 2.</summary>
    public Transform? levelsObject;
    public int currentIndex;
    public Transform? currentLevel;

    static HV_EnvSceneManager()
    {
        Statics.Register(() =>
        {
            gameplayMainScene_index_static = 3;
            currentEnvScnIndex = 1;
            subTrack = 1;
            enableTestingSt = false;
        });
    }

    public static void setSubTrack(int x)
    {
        subTrack = Math.Clamp(x, 1, 2);
        "+=================".debug(subTrack);
    }

    IEnumerator Start()
    {
        gameplayMainScene_index = gameplayMainScene_index_static;
        if (FindObjectOfType<HV_RaceManager>() == null)
        {
            statics_.loadScene(gameplayMainScene_index);
            yield break;
        }
        toDisableObjs.setActiveArr(false);
        yield return new WaitSeconds(afterDelay_bufferTime);

        currentLevel = enableSubTrack((enableTestingSt ? testingLevel : subTrack) - 1);
        if (currentLevel == null) yield break;
        Log.Info(currentLevel);
        var race = HV_RaceManager.instance;
        if (race != null) race.currentEnvScnLevel = currentLevel;
        else Log.Error("instance not found in scene!", this);
        yield return new WaitRealSeconds(0.2f);
        HV_RaceManager.env_scene_loaded = true;
    }

    /// <summary>Only child k active; a missing child k falls back to child 0, with an error.</summary>
    private Transform? enableSubTrack(int k)
    {
        if (levelsObject == null || levelsObject.childCount == 0)
        {
            Log.Error("no sub-tracks in " + gameObject.scene.name, this);
            return null;
        }
        if (k < 0 || k >= levelsObject.childCount)
        {
            Log.Error("sub-track " + (k + 1) + " missing in " + gameObject.scene.name, this);
            k = 0;
        }
        statics_.oneTrueAmongAll(levelsObject, k);
        return levelsObject.GetChild(k);
    }
}
