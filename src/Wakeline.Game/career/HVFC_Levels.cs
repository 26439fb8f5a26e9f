/*
 * Drives the level selection around current_level: Awake sets it from the stored open-level count,
 * and init_level changes it afterwards, moving the highlight, sliding the row and refreshing the
 * details and the lock buttons. leftRight and init_gene_level go through init_level. select_next
 * stores the chosen level and opens the time-of-day panel; init_dnModes_UI_SINGLE_CALL works out
 * which variants are open, and select_dn_mode stores one and has the HVFC_Modes hub load the race.
 * Levels count from 1, while records and cards are indexed from 0.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The career list: one card per level in a sliding row, the selected card's details, and the time-of-day
/// choice that opens with the career's progress.
/// </summary>
public class HVFC_Levels : Behaviour
{
    public static int mode_career = 1;

    public HV_LevelsData? LevelsDataSO;
    public uiFcLevelElements ui = new();
    public List<Sprite?> level_sprites = new();
    public Transform? LEVELS_PANEL;
    public Transform? DN_MODE_PANEL;
    public Transform? DNModesContent;
    public List<int> DNMode_unlockValues = new() { 10, 20, 30 };
    public List<bool> DNMode_unlockStates = new() { false, false, false };
    public SceneEvent DN_MODE_EVENTSA = new();
    public int current_level;
    public Transform? hovLevelsContent;
    public SceneObject? hoverImage;
    public Vector2 hovLevelsContent_bounds = new(0f, -32000f);
    public float scrollOffset;
    public float offsetStarting = 20f;
    public Transform? previousLevel;
    public Transform? cLevelTransform;
    public Vector3 enVec = new(1.12f, 1.08f, 1f);
    public bool _test;
    public int testingLevels = 5;

    private int levelCount => LevelsDataSO != null ? LevelsDataSO.levelsData.Length : HV_LevelsData.LevelCount;

    /// <summary>The start level is in place before the level selection may open the list at its first frame.</summary>
    void Awake() => current_level = startLevel();

    /// <summary>The open-level count, kept to the cards there are (it reaches 101 once the last level is won).</summary>
    private int startLevel()
    {
        int open = playerPrefz.getOpenLevels(mode_career);
        // With 100 cards, 101 becomes 100 and 0 becomes 1. The table needs at least one record,
        // since Math.Clamp throws when its minimum exceeds its maximum.
        int n = Math.Clamp(open, 1, levelCount);
        if (open > levelCount) Log.Warning("open career levels " + open + " past the last card; the list starts on " + n, this);
        return n;
    }

    /// <summary>
    /// Level 1 gives -320 + 20 = -300 and level 50 gives -16000; the starting offset applies below
    /// level 3.
    /// </summary>
    public static float scrollTarget(int c, float offsetStarting = 20f) => Mathx.Lerp(0f, -32000f, c / 100f) + (c < 3 ? offsetStarting : 0f);

    public void init_gene_level()
    {
        slideTo(current_level);
        init_level(current_level);
    }

    private void slideTo(int c)
    {
        scrollOffset = c < 3 ? offsetStarting : 0f;
        if (hovLevelsContent is not RectTransform rt) return;
        float x = Mathx.Lerp(hovLevelsContent_bounds.x, hovLevelsContent_bounds.y, c / 100f) + scrollOffset;
        // A slide still running is cancelled first, or two tweens would pull the row to different
        // places.
        Tweens.cancel(rt.gameObject);
        Tweens.moveX(rt, x, 0.7f);
    }

    public void init_level(int n)
    {
        if (n < 1 || n > levelCount) return;
        current_level = n;
        // A level without a card leaves the highlight where it was, yet its details are still
        // shown.
        var card = hovLevelsContent != null && n - 1 < hovLevelsContent.childCount ? hovLevelsContent.GetChild(n - 1) : null;
        if (hoverImage != null && card != null)
        {
            hoverImage.transform.SetParent(card, false);
            if (hoverImage.transform is RectTransform h) h.anchoredPosition = Vector2.zero;
            hoverImage.transform.localScale = Vector3.one;
        }
        // The old card shrinks before the new one grows, so choosing the same card again replays
        // the bounce from normal size.
        if (previousLevel != null) previousLevel.localScale = Vector3.one;
        if (card != null)
        {
            card.localScale = Vector3.one;
            Tweens.scale(card.gameObject, enVec, 0.1f).setEase(EaseType.easeOutBounce).setIgnoreTimeScale(true);
            previousLevel = card;
            cLevelTransform = card;
        }
        slideTo(n);

        // A stored count of 0 is raised to 1, so level 1 passes the lock test below.
        if (playerPrefz.getOpenLevels(mode_career) <= 0) playerPrefz.setOpenLevels(mode_career, 1);
        if (LevelsDataSO == null) return;
        var r = LevelsDataSO.levelsData[n - 1];
        set(ui.levelNo, "Level " + n);
        set(ui.trackNo, "TRACK #" + n);
        set(ui.raceType, r.raceType.ToString().ToLowerInvariant());
        set(ui.laps, r.laps.ToString(CultureInfo.InvariantCulture));
        set(ui.aiRacers, r.aiRacers.ToString(CultureInfo.InvariantCulture));
        set(ui.bestLapTime, string.IsNullOrEmpty(r.bestLapTime) ? "00:00:00" : r.bestLapTime);
        set(ui.reward, priceText(r.reward));
        // Sprites repeat when there are fewer of them than levels: with 6 sprites, level 7 gets
        // index 0 again.
        if (ui.lvlRender != null && level_sprites.Count > 0) ui.lvlRender.sprite = level_sprites[(n - 1) % level_sprites.Count];
        bool locked = n > playerPrefz.getOpenLevels(mode_career);
        ui.selectButton.setActive2(!locked);
        ui.unlockLevelButton.setActive2(locked);
        if (locked) set(ui.unlockLevelText, "$" + r.levelUnlockPrice.ToString(CultureInfo.InvariantCulture));
    }

    public void leftRight(int diff)
    {
        // Wraps to the far end, not by remainder: with 100 levels, 99 + 5 gives 1, and 1 - 1 gives
        // 100.
        int n = current_level + diff;
        if (n > levelCount) n = 1;
        else if (n <= 0) n = levelCount;
        init_level(n);
    }

    public void select_next()
    {
        statics_.change_time_scale(1f);
        playerPrefz.setCurrentLevel(mode_career, current_level);
        if (DN_MODE_PANEL != null) DN_MODE_PANEL.gameObject.SetActive(true);
        FlexiblePanelsUI.gpa_Step(DN_MODE_PANEL, LEVELS_PANEL);
        DN_MODE_EVENTSA.Invoke();
    }

    public void select_next_direct()
    {
        select_next();
        if (HVFC_Modes.instance != null) HVFC_Modes.instance.mode_career();
    }

    public void init_dnModes_UI_SINGLE_CALL()
    {
        if (_test) playerPrefz.setOpenLevels(mode_career, testingLevels);
        int open = playerPrefz.getOpenLevels(mode_career);
        for (int n = 0; n < 3; n++)
        {
            // The open count must exceed the threshold: with a threshold of 10, a count of 10
            // stays locked and 11 unlocks.
            HVFC_LevelMakeupModes.set_DNMode_Unlocked(n, n < DNMode_unlockValues.Count && DNMode_unlockValues[n] < open);
            bool unlocked = HVFC_LevelMakeupModes.isDNModeUnlocked(n);
            if (n < DNMode_unlockStates.Count) DNMode_unlockStates[n] = unlocked;
            // Child 0 is skipped; variant n belongs to child n + 1.
            if (DNModesContent == null || n + 1 >= DNModesContent.childCount) continue;
            var c = DNModesContent.GetChild(n + 1);
            var button = c.GetComponent<Button>();
            if (unlocked)
                for (int k = 0; k < 2 && k < c.childCount; k++) c.GetChild(k).gameObject.SetActive(false);
            if (button != null) button.interactable = unlocked;
        }
    }

    public void select_dn_mode(int k)
    {
        // The argument counts from 1 and the stored variant from 0: k = 2 stores 1.
        HVFC_LevelMakeupModes.set_current_DNMode(k - 1);
        if (HVFC_Modes.instance != null) HVFC_Modes.instance.next_scene_loading();
    }

    /// <summary>"$" and the digits, with one comma before the last three.</summary>
    public static string priceText(int c)
    {
        string d = c.ToString(CultureInfo.InvariantCulture);
        // 7500 gives "$7,500" and 500 gives "$500"; without the c > 0 test, -500 has four
        // characters and would become "$-,500".
        return d.Length > 3 && c > 0 ? "$" + d[..^3] + "," + d[^3..] : "$" + d;
    }

    private static void set(Text? t, string s)
    {
        if (t != null) t.text = s;
    }
}
