/*
 * Moves the player through the track, race type and race settings panels, storing choices on the
 * way. Choosing a race type resets the settings to their defaults, and the dropdown methods then
 * overwrite them one at a time. Laps, rivals and difficulty go through the MenuManager2 held by
 * HVFC_Modes.instance and are dropped when it is missing; race type and time of day use static
 * calls.
 */
using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Free mode: a track, a race type, then laps, rivals and difficulty; the time of day is drawn at the start.</summary>
public class HVFC_FreeMode : Behaviour
{
    public Transform? panel_tracks;
    public Transform? panel_raceTypeModes;
    public Transform? panel_raceSettings;
    public Transform? tracksContent;
    public List<Sprite?> trackSprites = new();
    public Dropdown? d1;
    public Dropdown? d2;
    public Dropdown? d3;

    private static MenuManager2? settings => HVFC_Modes.instance != null ? HVFC_Modes.instance.raceManager : null;

    void Start()
    {
        if (tracksContent == null) return;
        for (int i = 0; i < tracksContent.childCount; i++)
        {
            var button = tracksContent.GetChild(i);
            if (button.childCount == 0) continue;
            var image = button.GetChild(0);
            var img = image.GetComponent<Image>();
            // Sprites pair with buttons by child index, and skipped children still count; a button
            // beyond the list keeps its own image.
            if (img != null && i < trackSprites.Count) img.sprite = trackSprites[i];
            var text = image.GetComponentInChildren<Text>(true);
            if (text != null) text.text = "TRACK# " + (i + 1);
        }
    }

    public void next_to_raceType()
    {
        if (panel_raceTypeModes != null) panel_raceTypeModes.gameObject.SetActive(true);
        FlexiblePanelsUI.gpa_Step(panel_raceTypeModes, panel_tracks);
    }

    public void menuFree_sel_raceType(int x)
    {
        // Resetting without notification keeps the dropdown handlers from running, so the values
        // matching entry 0 are stored explicitly below.
        foreach (var d in new[] { d1, d2, d3 })
            if (d != null) d.SetValueWithoutNotify(0);
        var s = settings;
        if (s != null)
        {
            s.setHV_lapCount(1);
            s.setHV_aiCount(1);
            s.setHV_aiDifficulty(0);
        }
        // Any other x keeps the stored race type, yet the settings panel still opens.
        if (x >= 0 && x <= 3) MenuManager2.setHV_RaceTypeSt(MenuManager2.raceTypeOfButton(x));
        HVFC_LevelMakeupModes.set_current_DNMode(1);
        if (panel_raceSettings != null) panel_raceSettings.gameObject.SetActive(true);
        FlexiblePanelsUI.gpa_Step(panel_raceSettings, panel_raceTypeModes);
    }

    public void dropdown_lapCount(int i)
    {
        // Entries count from 0, so entry 2 stores 3 laps.
        if (settings != null) settings.setHV_lapCount(i + 1);
    }

    public void dropdown_aiCount(int i)
    {
        if (settings != null) settings.setHV_aiCount(i + 1);
    }

    public void dropdown_aiDifficulty(int i)
    {
        if (settings != null) settings.setHV_aiDifficulty(i);
    }

    /// <summary>Any time of day, open in the career or not.</summary>
    public void start_race()
    {
        // Replaces the 1 set with the race type, and must precede the scene load.
        HVFC_LevelMakeupModes.set_current_DNMode(Rand.Range(0, 4));
        if (HVFC_Modes.instance != null) HVFC_Modes.instance.next_scene_loading();
    }

    public void selectedRaceSetting() => Log.Info("log next scene", this);
}
