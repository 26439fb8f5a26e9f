/*
 * Checks how the level selection scene turns stored progress into open, passed and locked level
 * buttons, and how mode, level, shop and back presses lead on. The helper seeds the prefs before
 * booting, since the scene reads its progress from them. A mode press then lays out the row, and a
 * level press stores the level and loads gameplay one frame later. Several tests call the scripts
 * directly to reach layouts and repeated presses that the rig's buttons do not cover.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Framework;

[Collection(RuntimeCollection.Name)]
public class LevelSelectionTests
{
    private static Harness Selection(int open, int passed = 0, SelectionOptions? options = null, int mode = 1)
    {
        // The keys end in the mode number, so progress seeded for mode 2 is not seen by a layout
        // that reads mode 1.
        var prefs = new PrefsStore();
        prefs.SetInt("OPEN_LVLS" + mode, open);
        prefs.SetInt("PSSS_LVLS" + mode, passed);
        var h = Rigs.Start(Rigs.Selection, selection: options, prefs: prefs);
        h.Frames();
        return h;
    }

    /// <summary>
    /// Levels count from 1 and children from 0, hence the subtraction.
    /// </summary>
    private static Transform Level(Harness h, int level) => levelSelection.instance!.levelsParent!.GetChild(level - 1);

    [Theory]
    [InlineData(0, 200f)]
    [InlineData(1, 200f)]
    [InlineData(2, 200f)]
    [InlineData(3, -582f)]
    [InlineData(5, -970f)]
    [InlineData(10, -1940f)]
    [InlineData(14, -1940f)]
    public void Choosing_a_mode_scrolls_the_row_by_its_open_levels(int open, float x)
    {
        using var h = Selection(open);
        var row = h.Get("LevelsRow").transform;
        // Odd y and z values show that the scroll moves x alone.
        row.localPosition = new Vector3(5f, 7f, 9f);
        h.Click("Mode1");
        Assert.Equal(new Vector3(x, 7f, 9f), row.localPosition);
        Assert.True(h.Get("LevelsPanel").activeSelf);
    }

    [Fact]
    public void Mode_choice_stores_the_mode_in_the_store_and_the_asset()
    {
        using var h = Selection(1);
        h.Click("Mode3");
        // The choice is kept in three places, and code elsewhere reads one or another of them, so
        // they must agree after a press.
        Assert.Equal(3, h.Prefs.GetInt("MODE"));
        Assert.Equal(3, GameSettingsAsset.Get().gameMode);
        Assert.Equal(3, levelSelection.instance!.GAME_MODE);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 2)]
    [InlineData(10, 10)]
    public void Level_buttons_by_parent_show_open_levels_with_their_passed_marks_and_lock_the_rest(int open, int passed)
    {
        using var h = Selection(open, passed);
        h.Click("Mode1");
        for (int i = 0; i < 10; i++)
        {
            var item = Level(h, i + 1);
            // The face's children are read by position: 0 is the label, 1 the holder of the passed
            // mark and 2 the lock. The order is set by the rig.
            var face = item.GetChild(0);
            bool unlocked = i < open;
            Assert.Equal(unlocked, item.GetComponent<Button>()!.interactable);
            Assert.Equal(!unlocked, face.GetChild(2).gameObject.activeSelf);
            Assert.Equal(unlocked, face.GetChild(0).gameObject.activeSelf);
            Assert.Equal(unlocked, face.GetChild(1).gameObject.activeSelf);
            // On a locked level the whole holder is hidden, so the state of the mark inside it is
            // not checked. With 4 open and 2 passed, levels 1 and 2 carry the mark and 3 and 4 do
            // not.
            if (unlocked) Assert.Equal(i < passed, face.GetChild(1).GetChild(0).gameObject.activeSelf);
            Assert.Equal(unlocked, face.GetComponent<ShinySweepEffect>()!.enabled);
        }
    }

    [Fact]
    public void Level_buttons_by_array_get_a_play_handler_only_when_the_scene_set_none()
    {
        using var h = Selection(3, options: new SelectionOptions { byArray = true });
        var ls = levelSelection.instance!;
        var bound = ls.levelsArrayz![1]!;
        // Level 2 gets a scene handler before the mode press lays out the buttons. Its click must
        // then open the shop and store no level, while level 3, which has no handler, receives the
        // play one.
        bound.onClick.AddPersistent(h.Get("Shop"), "SetActive", true);
        h.Click("Mode1");
        Assert.Equal(new[] { true, true, true, false }, ls.levelsArrayz.Take(4).Select(b => b!.interactable));
        h.Click("Level2");
        Assert.True(h.Get("Shop").activeSelf);
        Assert.Equal(Rigs.Selection, h.SceneIndex());
        Assert.Equal(0, h.Prefs.GetInt("CURRENT_LVL1"));
        h.Click("Level3");
        Assert.Equal(3, h.Prefs.GetInt("CURRENT_LVL1"));
        h.Frames();
        Assert.Equal(Rigs.Gameplay, h.SceneIndex());
    }

    [Fact]
    public void Second_generation_layout_swaps_children_zero_and_one_and_keeps_the_first_button_open()
    {
        using var h = Selection(0);
        var ls = levelSelection.instance!;
        // Adds a second child beside each face. This layout shows child 0 for an open level and
        // child 1 for a locked one.
        for (int i = 1; i <= 10; i++) Rigs.Obj("Second", Level(h, i).gameObject);
        playerPrefz.setOpenLevels(1, 3);
        ls.forTransformParent_2ndG();
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(1, 5).Select(l => Level(h, l).GetChild(0).gameObject.activeSelf));
        Assert.Equal(new[] { false, false, false, true, true }, Enumerable.Range(1, 5).Select(l => Level(h, l).GetChild(1).gameObject.activeSelf));
        playerPrefz.setOpenLevels(1, 0);
        ls.forTransformParent_2ndG();
        // With no open level, the first item still shows its open face, but its button cannot be
        // pressed.
        Assert.True(Level(h, 1).GetChild(0).gameObject.activeSelf);
        Assert.False(Level(h, 1).GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Layout_123_opens_by_mode_one_only()
    {
        using var h = Selection(0, mode: 2);
        playerPrefz.setOpenLevels(1, 2);
        // Mode 2 is the seeded mode and has nine levels open, yet the third button must be locked
        // because mode 1 has two.
        playerPrefz.setOpenLevels(2, 9);
        levelSelection.instance!.forTransformParent123();
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(1, 3).Select(l => Level(h, l).GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void A_level_press_stores_the_level_for_the_asset_mode_and_later_presses_are_ignored()
    {
        using var h = Selection(5);
        // The level is filed under the asset's mode, so it lands in CURRENT_LVL2. The second
        // press, for level 2, must not overwrite the 4.
        GameSettingsAsset.Get().gameMode = 2;
        levelSelection.instance!.levelPlay(4);
        levelSelection.instance.levelPlay(2);
        Assert.Equal(4, h.Prefs.GetInt("CURRENT_LVL2"));
        Assert.True(h.Get("LoadingPanel").activeSelf);
        h.Frames();
        Assert.Equal(Rigs.Gameplay, h.SceneIndex());
    }

    [Fact]
    public void With_the_shop_after_play_a_level_press_opens_the_shop_and_blocks_every_later_press()
    {
        using var h = Selection(5, options: new SelectionOptions { openShopAfterPlay = true });
        levelSelection.instance!.levelPlay(3);
        Assert.True(h.Get("Shop").activeSelf);
        // Switching the option off would let the next press load gameplay, so staying in this
        // scene proves that the first press already blocked it.
        levelSelection.instance.OpenShopAfterPlay = false;
        levelSelection.instance.levelPlay(3);
        h.Frames();
        Assert.Equal(Rigs.Selection, h.SceneIndex());
    }

    [Theory]
    [InlineData(3, "Medium", 3, 2)]
    [InlineData(2, "Medium", 0, 0)]
    [InlineData(1, "", 0, 0)]
    [InlineData(0, "", 0, 0)]
    public void The_ab_step_sets_the_race_of_the_variant(int choice, string difficulty, int opponents, int laps)
    {
        using var h = Selection(1);
        h.Prefs.SetInt("LevelChoice", choice);
        levelSelection.instance!.realPlay();
        Assert.Equal((difficulty, opponents, laps), (h.Prefs.GetString("AiDifficulty"), h.Prefs.GetInt("Opponents"), h.Prefs.GetInt("Laps")));
    }

    [Fact]
    public void Mode_and_back_presses_within_a_second_of_the_last_accepted_one_are_ignored()
    {
        using var h = Selection(1);
        var modes = EngineObject.FindObjectOfType<ModeSelection>()!;
        int backs = 0;
        modes.backButtonEvent.AddListener(() => backs++);
        modes.modesBtn(2);
        modes.back();
        modes.modesBtn(3);
        // The accepted mode press starts the wait, so the back press and the press for mode 3
        // straight after it are both dropped.
        Assert.Equal((2, 0), (h.Prefs.GetInt("MODE"), backs));
        h.Seconds(1.0);
        modes.back();
        Assert.Equal(1, backs);

        int selectionBacks = 0;
        levelSelection.instance!.backEvent.AddListener(() => selectionBacks++);
        h.Click("BackButton");
        h.Click("BackButton");
        h.Seconds(1.0);
        h.Click("BackButton");
        // Of three clicks the middle one is dropped. The first counts although the mode script has
        // just accepted a back press, so the two scripts keep separate waits.
        Assert.Equal(2, selectionBacks);
    }

    [Fact]
    public void Mode_one_opens_the_levels_and_other_modes_open_the_shop()
    {
        using var h = Selection(1);
        var ls = levelSelection.instance!;
        ls.M_mode(1);
        Assert.Equal((1, false, true), (statics_.MODE, h.Get("ModePanel").activeSelf, h.Get("LevelsPanel").activeSelf));
        ls.M_mode(2);
        Assert.Equal((2, true), (statics_.MODE, h.Get("Shop").activeSelf));
    }

    [Fact]
    public void Previous_scene_is_the_build_index_before()
    {
        using var h = Selection(1);
        levelSelection.instance!.loadPreviousScene();
        h.Frames();
        Assert.Equal(Rigs.Menu, h.SceneIndex());
    }

    [Fact]
    public void The_shine_band_ping_pongs_across_the_button_over_its_time()
    {
        using var h = Harness.Empty();
        var shine = new SceneObject("Shine").AddComponent<ShinySweepEffect>();
        // Switched off while the fields are set, so that enabling it starts the sweep with these
        // values.
        shine.enabled = false;
        shine.rotation = 0f;
        shine.m_Time = 1f;
        shine.m_doNotRotate = true;
        shine.m_vDelay = new Vector2(0.5f, 0f);
        shine.enabled = true;
        h.Seconds(0.5);
        Assert.InRange(shine.location, 0.45f, 0.55f);
        h.Seconds(0.75);
        // At 1.25 seconds the band still rests at the far end because of the delay. Without that
        // pause it would already be back at 0.75.
        Assert.Equal(1f, shine.location, 0.05f);
        h.Seconds(0.5);
        // By 1.75 seconds the band is on its way back, and the wide range leaves room for frame
        // steps.
        Assert.InRange(shine.location, 0.2f, 0.8f);
        Assert.Equal(0f, shine.rotation);
    }
}
