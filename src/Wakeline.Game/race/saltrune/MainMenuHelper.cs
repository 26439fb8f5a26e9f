using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>
/// The sample layer's race set-up menu: its steppers choose the level, laps, direction, hull and colours
/// of the coming race, shown on the preview; its buttons set up a single-player or a spectator game.
/// </summary>
public class MainMenuHelper : Behaviour
{
    public EnumSelector? levelSelector, lapSelector, reverseSelector, hullSelector;
    public ColorSelector? primaryColorSelector, trimColorSelector;

    /// <summary>One preview per hull; the chosen one is shown.</summary>
    public SceneObject[] hullPreviews = Array.Empty<SceneObject>();
    public Material[] previewMaterials = Array.Empty<Material>();

    public int level, laps = 3, hull;
    public bool reversed;
    public Color primary = Color.white, trim = Color.white;

    void Start()
    {
        if (levelSelector != null) levelSelector.changed += i => level = i;
        if (lapSelector != null) lapSelector.changed += i => laps = ConstantData.Laps[Math.Clamp(i, 0, ConstantData.Laps.Length - 1)];
        if (reverseSelector != null) reverseSelector.changed += i => reversed = i == 1;
        if (hullSelector != null) hullSelector.changed += ShowHull;
        if (primaryColorSelector != null) primaryColorSelector.changed += _ => Paint("_Color1", primaryColorSelector.CurrentColor, ref primary);
        if (trimColorSelector != null) trimColorSelector.changed += _ => Paint("_Color2", trimColorSelector.CurrentColor, ref trim);
    }

    private void ShowHull(int i)
    {
        hull = i;
        for (int k = 0; k < hullPreviews.Length; k++)
            if (hullPreviews[k] != null) hullPreviews[k].SetActive(k == i);
    }

    private void Paint(string property, Color colour, ref Color held)
    {
        held = colour;
        foreach (var m in previewMaterials)
            if (m != null) m.SetColor(property, colour);
    }

    public void StartSingleplayer() => SetUp(GameType.Singleplayer);

    public void StartSpectator() => SetUp(GameType.Spectator);

    /// <summary>A new game of that type with the menu's options; the human boat takes the chosen hull and colours.</summary>
    private void SetUp(GameType game)
    {
        var manager = RaceManager.Instance;
        if (manager == null) return;
        manager.SetGameType((int)game);
        var race = RaceManager.RaceData;
        if (race == null) return;
        manager.SetLevel(level);
        race.laps = laps;
        race.reversed = reversed;
        var human = race.boats.Find(b => b.human);
        if (human == null) return;
        manager.SetHull(race.boats.IndexOf(human), hull);
        human.primary = primary;
        human.trim = trim;
    }
}
