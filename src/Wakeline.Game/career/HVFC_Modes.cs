/*
 * Switches between the panels of the level selection through FlexiblePanelsUI and tells
 * raceManager which main mode was chosen. Each mode method steps from panel_allModes to its own
 * panel; career then opens the list in scLevels, and tournament fires event_tournament.
 * HVFC_Levels and HVFC_Tournament reach the hub through the static instance and call
 * next_scene_loading, which shows the loading object and loads scene_index after a short delay.
 */
using System.Collections;
using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The mode hub of the level selection: from the all-modes panel to free mode, the career list or the
/// tournament menu; every path stores the race settings and ends in <see cref="next_scene_loading"/>.
/// </summary>
public class HVFC_Modes : Behaviour
{
    public static HVFC_Modes? instance;
    public static Transform? MPanel;

    public HVFC_Levels? scLevels;
    public MenuManager2? raceManager;
    public Transform? panel_allModes;
    public Transform? panel_freeMode;
    public Transform? panel_careerMode;
    public Transform? panel_tournamentMode;
    public SceneEvent event_tournament = new();
    public SceneObject? loadingGO;
    public Text? currentLevelsProgress;
    public int scene_index = 1;

    static HVFC_Modes()
    {
        // Statics outlive a scene, so the registered callback clears both references, which would
        // otherwise keep pointing at an old scene's objects.
        Statics.Register(() =>
        {
            instance = null;
            MPanel = null;
        });
    }

    void Awake()
    {
        instance = this;
        if (currentLevelsProgress != null) currentLevelsProgress.text = playerPrefz.getPassedLevels(1) + "/100";
    }

    void Start() => MPanel = panel_allModes;

    public void mode_free()
    {
        if (panel_freeMode != null) panel_freeMode.gameObject.SetActive(true);
        FlexiblePanelsUI.gpa_Step(panel_freeMode, panel_allModes);
        if (raceManager != null) raceManager.set_main_mode(MenuManager2.mainModes.freeMode);
    }

    public void mode_career()
    {
        FlexiblePanelsUI.gpa_Step(panel_careerMode, panel_allModes);
        if (raceManager != null) raceManager.set_main_mode(MenuManager2.mainModes.careerMode);
        if (scLevels != null) scLevels.init_gene_level();
    }

    public void mode_tournament()
    {
        FlexiblePanelsUI.gpa_Step(panel_tournamentMode, panel_allModes);
        if (raceManager != null) raceManager.set_main_mode(MenuManager2.mainModes.tournamentMode);
        event_tournament.Invoke();
    }

    /// <summary>A panel's back button: the latest step undone.</summary>
    public void back() => FlexiblePanelsUI.backStep();

    public void menu1_sel_track(Transform? t)
    {
        // The track is the object's position among its siblings, counted from 0, so reordering
        // them in the hierarchy changes which track each one selects.
        if (t != null) MenuManager2.setHvTrack(t.GetSiblingIndex());
    }

    public void next_scene_loading()
    {
        loadingGO.setActive2(true);
        MenuManager2.print_raceType();
        StartSequence(loadRace());
    }

    private IEnumerator loadRace()
    {
        // Half a second passes so that the loading object can be on screen before the scene load
        // begins.
        yield return new WaitSeconds(0.5f);
        statics_.loadScene(scene_index);
    }

    public void loadingActive() => loadingGO.setActive2(true);

    public void mode_unlock_everything() { }

    public void menu_sel_circuit() { }

    public void menu_sel_elimination() { }

    public void menu_sel_lapKnockout() { }

    public void menu_sel_checkpoint() { }
}
