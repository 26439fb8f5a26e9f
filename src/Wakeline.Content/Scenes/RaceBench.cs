using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The window benchmark's race: a career circuit of eight boats on one environment, the player's going full ahead
/// from GO, long enough to outlast any run. Build-list names "RaceBench0" to "RaceBench5", by track.
/// </summary>
public sealed class RaceBench : Behaviour
{
    private const int Level = 11;

    public static string Name(int track) => "RaceBench" + track;

    public static BuildList Add(BuildList list)
    {
        for (int i = 0; i < EnvScenes.Count; i++)
        {
            int track = i;
            list.Add(Name(track), scene => Build(scene, track));
        }
        return list;
    }

    private static void Build(Scene scene, int track)
    {
        ref var level = ref LevelsDataAsset.Get().levelsData[Level - 1];
        level.raceType = HV_LevelsData.raceTyp.circuit;
        level.laps = 100;
        level.aiRacers = RacePackage.Rivals;
        level.trackNo = (HV_LevelsData.trackN)track;
        level.trackPath = HV_LevelsData.trackPath.p1;
        MenuManager2.setMainMode((int)MenuManager2.mainModes.careerMode);
        playerPrefz.setCurrentLevel(1, Level);
        GamePlayScene.Build(scene);
        new SceneObject("RaceBench").AddComponent<RaceBench>();
    }

    IEnumerator Start()
    {
        // the rivals race; the player's boat goes full ahead from GO, under the chase camera
        yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.raceStarted);
        var player = RaceManager.instance!.currentLPlayer;
        if (player == null || player.GetComponent<Torvane_CarControllerV3>() is not { } boat) yield break;
        boat.externalController = true;
        boat.gasInput = 1f;
    }
}
