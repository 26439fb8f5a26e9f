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
        if (career) openCareer();
        else openFree();
    }

    /// <summary>The hub's all-modes panel slides in over the front screens; back slides them the other way.</summary>
    public void openHub()
    {
        var hub = HVFC_Modes.instance;
        if (hub != null && modePanel != null) FlexiblePanelsUI.gpa_Step(hub.panel_allModes, modePanel.transform);
    }

    /// <summary>Straight onto the career list; back goes through the all-modes panel.</summary>
    public void openCareer()
    {
        if (leaveFront()) HVFC_Modes.instance!.mode_career();
    }

    /// <summary>Straight onto the free-race screen; back goes through the all-modes panel.</summary>
    public void openFree()
    {
        if (leaveFront()) HVFC_Modes.instance!.mode_free();
    }

    /// <summary>The garage's panel slides in over the front screens; back slides them the other way.</summary>
    public void openGarage(Transform garagePanel)
    {
        if (modePanel != null) FlexiblePanelsUI.gpa_Step(garagePanel, modePanel.transform);
    }

    /// <summary>From the garage on to the all-modes panel, whose back returns to the front screens.</summary>
    public void garageToHub(Transform garagePanel)
    {
        var hub = HVFC_Modes.instance;
        if (hub == null || modePanel == null) return;
        // the garage's own way back is spent
        if (FlexiblePanelsUI.bfStack.Count > 0) FlexiblePanelsUI.bfStack.Pop();
        var front = modePanel.transform;
        var all = hub.panel_allModes;
        FlexiblePanelsUI.gpa_Move_2(all, garagePanel);
        FlexiblePanelsUI.addBackFunc(() => FlexiblePanelsUI.gpa_Move_2(front, all, backward: true));
    }

    /// <summary>The latest hub step undone.</summary>
    public void back() => FlexiblePanelsUI.backStep();

    private bool leaveFront()
    {
        var hub = HVFC_Modes.instance;
        if (hub == null || modePanel == null) return false;
        var front = modePanel.transform;
        var all = hub.panel_allModes;
        FlexiblePanelsUI.gpa_Move_2(null, front);
        FlexiblePanelsUI.addBackFunc(() => FlexiblePanelsUI.gpa_Move_2(front, all, backward: true));
        return true;
    }

    /// <summary>A template level card: no race mode is stored.</summary>
    public void templateMode() => Prefs.DeleteKey(MenuManager2.HV_MAIN_MODE);

    /// <summary>The gameplay scene carries a race once a race menu has stored its main mode.</summary>
    public static bool RaceChosen() => Prefs.HasKey(MenuManager2.HV_MAIN_MODE);
}
