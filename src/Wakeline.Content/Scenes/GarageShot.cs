using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Brings the level selection or the main menu to one of the boat-game screens for the smoke run, by pressing
/// the buttons a player would: the garage on boat 2, the upgrade screen, the career list on level 50, the free
/// race's settings, the tournament menu with its bracket, the first-start profile panel.
/// </summary>
public sealed class GarageShot : Behaviour
{
    public enum Screen { Garage, Upgrade, Career, FreeRace, Tournament, Profile }

    public static readonly (string name, Screen screen)[] Shots =
    {
        ("GarageShot", Screen.Garage), ("UpgradeShot", Screen.Upgrade), ("CareerListShot", Screen.Career),
        ("FreeRaceShot", Screen.FreeRace), ("TournamentShot", Screen.Tournament), ("ProfileShot", Screen.Profile),
    };

    public Screen screen;

    public static BuildList Add(BuildList list)
    {
        foreach (var (name, screen) in Shots)
            list.Add(name, s =>
            {
                // the first-run set-up the boot scene would have run, and a player half way through the career
                playerPrefz.onceInADevice();
                if (screen == Screen.Profile)
                {
                    MainMenuScene.Build(s);
                }
                else
                {
                    playerPrefz.setCash(60000);
                    playerPrefz.setOpenLevels(1, 50);
                    playerPrefz.setPassedLevels(1, 49);
                    LevelSelectionScene.Build(s);
                }
                new SceneObject("GarageShot").AddComponent<GarageShot>().screen = screen;
            });
        return list;
    }

    IEnumerator Start()
    {
        if (screen == Screen.Profile)
        {
            var menu = FindObjectOfType<mainMenu>();
            if (menu != null) menu.privacyAccept();
            yield break;
        }
        yield return null;
        switch (screen)
        {
            case Screen.Garage:
            case Screen.Upgrade:
                press("GarageButton");
                for (int i = 0; i < 30; i++) yield return null;
                press("NextItemButton");
                if (screen == Screen.Upgrade) press("UpgradeButton");
                break;
            case Screen.Career:
                press("CareerButton");
                break;
            case Screen.FreeRace:
                press("RacesButton");
                press("FreeModeButton");
                press("Track3");
                press("RaceType0");
                break;
            case Screen.Tournament:
                press("RacesButton");
                press("TournamentModeButton");
                break;
        }
    }

    private static void press(string name)
    {
        var go = SceneObject.Find(name);
        var button = go != null ? go.GetComponent<Button>() : null;
        if (button != null) button.Press();
        else Log.Warning("smoke shot: no button " + name);
    }
}
