using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level selection's way into the mode hub: after a career race straight onto the career list, after a free race
/// onto the free-race screen. The template's level cards clear the stored main mode, so the gameplay scene plays
/// the template level instead of a race.
/// </summary>
public sealed class HubEntry : Behaviour
{
    /// <summary>The panel that holds the front screens of the level selection (hidden when the hub opens).</summary>
    public SceneObject? modePanel;

    void Start()
    {
        var hub = HVFC_Modes.instance;
        bool career = levelSelection.directForLevelsScreen, free = levelSelection.directForFreeModeScreen;
        levelSelection.directForLevelsScreen = false;
        levelSelection.directForFreeModeScreen = false;
        if (hub == null || !(career || free)) return;
        modePanel.setActive2(false);
        if (hub.panel_allModes != null) hub.panel_allModes.gameObject.SetActive(true);
        if (career) hub.mode_career();
        else hub.mode_free();
    }

    /// <summary>A template level card: no race mode is stored.</summary>
    public void templateMode() => Prefs.DeleteKey(MenuManager2.HV_MAIN_MODE);

    /// <summary>The gameplay scene carries a race once a race menu has stored its main mode.</summary>
    public static bool RaceChosen() => Prefs.HasKey(MenuManager2.HV_MAIN_MODE);
}
