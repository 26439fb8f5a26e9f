using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level selection's way into the missions: a mission card plays mode 1 in that mission's scene; after a
/// mission the selection opens on the mission grid again, until the boat modes or the main menu are chosen.
/// </summary>
public class missionRoute : Behaviour
{
    /// <summary>Build index of the first mission scene.</summary>
    public const int firstMissionScene = 10;

    public static bool directForMissionsScreen;

    public levelSelection? levelSelScript;
    public SceneObject? missionsPanel;

    /// <summary>Per mission (from the first mission scene on): the shop or garage opened after a level is chosen, or none.</summary>
    public SceneObject?[] shops = Array.Empty<SceneObject?>();

    static missionRoute()
    {
        Statics.Register(() => directForMissionsScreen = false);
    }

    void Start()
    {
        if (!directForMissionsScreen || statics_.scene_number_gamePlay < firstMissionScene) return;
        missionsPanel.setActive2(false);
        // through the panel navigator, so its back button returns to the modes
        if (FlexiblePanelsUI.instance != null) FlexiblePanelsUI.instance.button_next();
        openGrid(statics_.scene_number_gamePlay);
    }

    /// <summary>A mission card: mode 1, that mission's scene, then the level grid.</summary>
    public void chooseMission(int sceneIndex)
    {
        statics_.scene_number_gamePlay = sceneIndex;
        directForMissionsScreen = true;
        missionsPanel.setActive2(false);
        openGrid(sceneIndex);
    }

    private void openGrid(int sceneIndex)
    {
        if (levelSelScript == null) return;
        int i = sceneIndex - firstMissionScene;
        var shop = i >= 0 && i < shops.Length ? shops[i] : null;
        levelSelScript.OpenShopAfterPlay = shop != null;
        levelSelScript.listShop = new[] { shop };
        levelSelScript.set_game_mode(1);
        levelSelScript.M_mode(1);
    }

    /// <summary>Back to the boat modes: the gameplay scene plays the boats again.</summary>
    public static void leaveMissions()
    {
        statics_.scene_number_gamePlay = 3;
        directForMissionsScreen = false;
    }

    public void backToModes()
    {
        leaveMissions();
        if (levelSelScript != null) levelSelScript.OpenShopAfterPlay = false;
    }
}
