/*
 * Turns the stored progress of a game mode into a row of level buttons and starts the level that
 * is pressed. set_game_mode or init_currrent_game_mode picks the mode, after which setLevelButtons
 * fills one of two layouts, chosen by B_transformArray, and the row scrolls towards the newest
 * open level; other layouts are public methods of their own. A press goes through levelPlay, which
 * stores the level, and realPlay, which writes the A/B race settings and loads the gameplay scene.
 * The static fields outlive a scene, so they are registered for resetting.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level selection (last one created wins): mode choice, the row of level buttons, level play
/// with the A/B step, back and the scene's background music.
/// </summary>
public class levelSelection : Behaviour
{
    public static levelSelection? instance;
    /// <summary>
    /// Counts the Awake calls of this component since the last reset of the statics, and goes into
    /// the quit log.
    /// </summary>
    public static int ls_scene_visits;
    public static bool directForLevelsScreen;
    public static bool directForFreeModeScreen;

    public KX_GameSettings? game_settings;
    public KX_GameSettings? Settings;
    public SceneObject? loadingPanel;
    public Transform? levelsParent;
    public Button?[]? levelsArrayz;
    public SceneObject?[]? listShop;
    public AudioSource? bgSound;
    public AudioSource? buttonSound;
    public Sprite? lock2d;
    public Sprite?[]? m_lvlSprites;
    public Sprite?[]? lvn_sprites;
    public bool OpenShopAfterPlay;
    public bool B_transformArray;
    public bool playlvlsSoundNow;
    public SceneObject? M_PANEL;
    public SceneObject? M_LEVELS;
    public SceneEvent backEvent = new();
    public int GAME_MODE = 1;
    /// <summary>
    /// Set by the first levelPlay and not cleared in this class, so later presses are ignored for
    /// as long as this object lives.
    /// </summary>
    public bool noRisk;
    public bool bBtnFlag;
    public bool B_hideNumbers;
    public string S_customLevel = "";
    public bool B_insideLock;
    public Vector3 P_insideLock;
    public bool useLvnSprites;

    static levelSelection()
    {
        Statics.Register(() =>
        {
            instance = null;
            ls_scene_visits = 0;
            directForLevelsScreen = false;
            directForFreeModeScreen = false;
        });
    }

    /// <summary>
    /// The settings asset decides the mode when there is one; GAME_MODE is just the fallback.
    /// Starting a level stores it under this mode.
    /// </summary>
    private int assetMode => game_settings != null ? game_settings.gameMode : GAME_MODE;

    void Awake()
    {
        instance = this;
        statics_.GameFlow("level_selection");
        ls_scene_visits++;
        GAME_MODE = assetMode;
        statics_.change_time_scale(1f);
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
    }

    void Start()
    {
        statics_.change_time_scale(1f);
        loadingPanel.setActive2(false);
        if (bgSound == null) return;
        if (statics_.music)
        {
            bgSound.loop = true;
            bgSound.volume = statics_.UNI_VOLUME;
            bgSound.Play();
        }
        else
        {
            // With music off the source is muted and not started here.
            bgSound.volume = 0f;
        }
    }

    void OnApplicationQuit() => statics_.AppQuitLog("level_selection", ls_scene_visits);

    // Modes ----------------------------------------------------------------

    /// <summary>Chooses mode i, stores it, rebuilds the buttons and scrolls the row.</summary>
    public void set_game_mode(int i)
    {
        // Must be set before refreshLevels: the button layouts read GAME_MODE, while the scroll
        // position uses the argument.
        GAME_MODE = i;
        playerPrefz.setMode(i);
        if (game_settings != null) game_settings.gameMode = i;
        refreshLevels(i);
    }

    /// <summary>The same from the asset's mode, without storing it.</summary>
    public void init_currrent_game_mode()
    {
        GAME_MODE = assetMode;
        refreshLevels(GAME_MODE);
    }

    private void refreshLevels(int mode)
    {
        setLevelButtons();
        if (levelsParent == null) return;
        // The clamp keeps the scroll within the row when no level is open or more than ten are.
        int n = Mathx.Clamp(playerPrefz.getOpenLevels(mode), 1, 10);
        var p = levelsParent.localPosition;
        // One or two open levels rest at x = 200. From three on the row moves left by 194 per
        // level: 3 gives −582 and 10 gives −1940.
        float x = n <= 2 ? 200f : Mathx.Lerp(0f, -1940f, n / 10f);
        levelsParent.localPosition = new Vector3(x, p.y, p.z);
    }

    public void M_mode(int i)
    {
        // Sets only the static mode and the visible panels; GAME_MODE, the stored mode and the
        // level buttons are left as they are.
        statics_.MODE = i;
        adszManager.LogEvent(adszManager.KXEvents.GameModeSelected, i);
        if (i == 1)
        {
            M_PANEL.setActive2(false);
            M_LEVELS.setActive2(true);
        }
        else
        {
            listShop.setActiveArr(true);
        }
    }

    // Level buttons ----------------------------------------------------------

    private void setLevelButtons()
    {
        if (B_transformArray) forTransformArray();
        else forTransformParent();
    }

    /// <summary>Children of levelsParent: child i plays level i + 1; its child 0 (the face) holds label, passed holder and lock.</summary>
    private void forTransformParent()
    {
        if (levelsParent == null) return;
        // With 3 open and 2 passed, children 0 to 2 are playable, children 0 and 1 also show the
        // passed mark, and child 3 onwards shows the lock.
        int open = playerPrefz.getOpenLevels(GAME_MODE);
        int passed = playerPrefz.getPassedLevels(GAME_MODE);
        for (int i = 0; i < levelsParent.childCount; i++)
        {
            var item = levelsParent.GetChild(i);
            var button = item.GetComponent<Button>();
            // May be null for an item without children; childOf then passes the null on, so the
            // steps below do nothing instead of failing.
            var face = childOf(item, 0);
            if (face != null)
            {
                var image = face.GetComponent<Image>();
                // Children beyond the end of the sprite list keep the picture they already have.
                if (image != null && m_lvlSprites != null && i < m_lvlSprites.Length) image.sprite = m_lvlSprites[i];
                slideIn(face, i);
            }
            // Uses the same 0.2-second step as slideIn, so each sound begins with its button's
            // drop, locked buttons included.
            if (playlvlsSoundNow) StartSequence(levelSound(i));
            bool unlocked = i < open;
            if (button != null) button.interactable = unlocked;
            childOf(face, 2).setActive(!unlocked);
            // The label isn't the level number but an amount that rises by 500: level 1 shows
            // 1000, level 2 shows 1500 and level 3 shows 2000.
            if (unlocked) setText(childOf(face, 0), (1000 + 500 * i).ToString(CultureInfo.InvariantCulture));
            childOf(face, 0).setActive(unlocked);
            var holder = childOf(face, 1);
            holder.setActive(unlocked);
            // The passed mark sits inside the holder, so it is only set when the holder itself is
            // shown.
            if (unlocked) childOf(holder, 0).setActive(i <= passed - 1);
            var shine = face != null ? face.GetComponent<ShinySweepEffect>() : null;
            if (shine != null) shine.enabled = unlocked;
        }
    }

    /// <summary>The face drops in from far off screen, one button after another.</summary>
    private static void slideIn(Transform face, int i)
    {
        face.setPositionGene(false, new Vector3(2000f, 2000f, 0f));
        // Button i starts 0.2 × i seconds late and takes 0.6 seconds: the fifth one (i = 4) starts
        // at 0.8 and lands at 1.4.
        Tweens.move(face.gameObject, Vector3.zero, 0.6f).setEase(EaseType.easeOutElastic).setDelay(0.2f * i);
    }

    private static System.Collections.IEnumerator levelSound(int i)
    {
        yield return new WaitSeconds(0.2f * i);
        KX_SoundManager.playSound(4, true);
    }

    /// <summary>levelsArrayz: element i plays level i + 1.</summary>
    private void forTransformArray()
    {
        if (levelsArrayz == null) return;
        int open = playerPrefz.getOpenLevels(GAME_MODE);
        for (int i = 0; i < levelsArrayz.Length; i++)
        {
            var button = levelsArrayz[i];
            // An empty element is skipped but still uses up its number, so the buttons after it
            // keep their levels.
            if (button == null) continue;
            var image = button.GetComponent<Image>();
            if (i < open)
            {
                addPlayHandler(button, i + 1);
                button.interactable = true;
                // Clearing the override brings back the button's own sprite after a lock picture
                // was laid over it.
                if (image != null) image.overrideSprite = null;
                var number = childOf(button.transform, 0);
                number.setActive(true);
                setText(number, (i + 1).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                button.interactable = false;
                // Without a lock sprite the number stays visible, and the button is just not
                // interactable.
                if (lock2d != null)
                {
                    if (image != null) image.overrideSprite = lock2d;
                    childOf(button.transform, 0).setActive(false);
                }
            }
        }
    }

    /// <summary>Layout in which mode 1 alone decides what is open.</summary>
    public void forTransformParent123()
    {
        if (levelsParent == null) return;
        int open = playerPrefz.getOpenLevels(1);
        for (int i = 0; i < levelsParent.childCount; i++)
        {
            var item = levelsParent.GetChild(i);
            var button = item.GetComponent<Button>();
            var image = item.GetComponent<Image>();
            if (i < open)
            {
                if (button != null)
                {
                    addPlayHandler(button, i + 1);
                    button.interactable = true;
                }
                if (image != null) image.overrideSprite = null;
                childOf(item, 0).setActive(!B_hideNumbers);
                setText(childOf(item, 0), S_customLevel + (i + 1));
                // Child 1 is the lock that showLock creates or shows; it must be hidden again once
                // the level opens.
                if (item.childCount >= 2) childOf(item, 1).setActive(false);
            }
            else
            {
                if (button != null) button.interactable = false;
                if (lock2d != null) showLock(item, image);
            }
        }
        applyLvnSprites();
    }

    /// <summary>
    /// Marks a closed level in one of three ways: the lock sprite laid over the button, a new lock
    /// object inside it, or its existing child 1. An item that has one child gets the new lock as
    /// child 1, which later calls find and show rather than creating another.
    /// </summary>
    private void showLock(Transform item, Image? image)
    {
        childOf(item, 0).setActive(false);
        if (!B_insideLock)
        {
            if (image != null) image.overrideSprite = lock2d;
        }
        else if (item.childCount < 2)
        {
            var lockObj = new SceneObject("Lock", rectTransform: true);
            lockObj.transform.SetParent(item, false);
            lockObj.AddComponent<Image>().sprite = lock2d;
            ((RectTransform)lockObj.transform).anchoredPosition3D = P_insideLock;
        }
        else
        {
            childOf(item, 1).setActive(true);
        }
    }

    /// <summary>With useLvnSprites, every open button shows its own sprite.</summary>
    private void applyLvnSprites()
    {
        if (!useLvnSprites || levelsParent == null || lvn_sprites == null) return;
        int open = playerPrefz.getOpenLevels(GAME_MODE);
        // Stops at the first closed level, so locked buttons keep their picture; open buttons
        // beyond the end of lvn_sprites keep theirs too.
        for (int i = 0; i < levelsParent.childCount && i < open; i++)
        {
            var item = levelsParent.GetChild(i);
            var image = item.GetComponent<Image>();
            if (image != null && i < lvn_sprites.Length) image.sprite = lvn_sprites[i];
            if (!B_hideNumbers) childOf(item, 0).setActive(true);
        }
    }

    public void forTransformParent_2ndG()
    {
        if (levelsParent == null) return;
        int open = playerPrefz.getOpenLevels(GAME_MODE);
        for (int i = 0; i < levelsParent.childCount; i++)
        {
            var item = levelsParent.GetChild(i);
            var button = item.GetComponent<Button>();
            bool unlocked = i < open;
            if (button != null) button.interactable = unlocked;
            // The first item shows its child 0 and no lock even with nothing open, although its
            // button then isn't interactable.
            childOf(item, 0).setActive(unlocked || i == 0);
            childOf(item, 1).setActive(!unlocked && i != 0);
        }
        applyLvnSprites();
    }

    /// <summary>Gives child 0 of levelsParent a handler playing level 10 when it has none.</summary>
    public void level10Handler()
    {
        if (levelsParent == null || levelsParent.childCount == 0) return;
        var button = levelsParent.GetChild(0).GetComponent<Button>();
        if (button != null) addPlayHandler(button, 10);
    }

    /// <summary>Only buttons without handlers set in the scene get one.</summary>
    private void addPlayHandler(Button button, int level)
    {
        // The count covers handlers set in the scene, not listeners added by code, so rebuilding
        // the row adds another listener to the same button. noRisk lets only the first resulting
        // levelPlay through.
        if (button.onClick.GetPersistentEventCount() > 0) return;
        button.onClick.AddListener(() => levelPlay(level));
    }

    private static void setText(Transform? t, string text)
    {
        var label = t != null ? t.GetComponent<Text>() : null;
        if (label != null) label.text = text;
    }

    /// <summary>
    /// Returns null for a null parent or an index past the last child, which lets calls be nested
    /// without checks. The index must not be negative.
    /// </summary>
    private static Transform? childOf(Transform? t, int i) => t != null && i < t.childCount ? t.GetChild(i) : null;

    // Play -------------------------------------------------------------------

    /// <summary>A level button: the first press in this scene stores the level and plays (or opens the shop).</summary>
    public void levelPlay(int i)
    {
        if (noRisk) return;
        noRisk = true;
        // Stored before anything loads, so the level is already in place when realPlay runs,
        // whether directly or later, after the shop list has been shown.
        playerPrefz.setCurrentLevel(assetMode, i);
        if (OpenShopAfterPlay) listShop.setActiveArr(true);
        else realPlay();
    }

    public void realPlay()
    {
        var older = HV_SelectionManager.instance;
        if (older != null) older.final_next_button();
        // Runs after final_next_button so that these values are the last written to their keys,
        // and before loadScene so that they are stored when the gameplay scene starts.
        abStep();
        loadingPanel.setActive2(true);
        statics_.loadScene(statics_.scene_number_gamePlay);
    }

    /// <summary>The A/B variant from "LevelChoice": 3 is a harder race, 2 a medium rival.</summary>
    private static void abStep()
    {
        // Other values leave the three race keys as they are; 2 sets only the difficulty and keeps
        // the stored opponents and laps.
        switch (Prefs.GetInt("LevelChoice"))
        {
            case 3:
                Prefs.SetString("AiDifficulty", "Medium");
                Prefs.SetInt("Opponents", 3);
                Prefs.SetInt("Laps", 2);
                break;
            case 2:
                Prefs.SetString("AiDifficulty", "Medium");
                break;
        }
    }

    // Navigation -------------------------------------------------------------

    public void back()
    {
        if (bBtnFlag) return;
        // Set before the event is raised, so neither a quick second press nor a handler calling
        // back again repeats it until clearBackFlag runs.
        bBtnFlag = true;
        Invoke(nameof(clearBackFlag), 1f);
        backEvent.Invoke();
    }

    public void clearBackFlag() => bBtnFlag = false;

    public void loadPreviousScene()
    {
        loadingPanel.setActive2(true);
        // Previous means one lower in the build order, not the scene the player came from, so the
        // order of scenes in the build matters here.
        statics_.loadScene(Scenes.GetActiveScene().buildIndex - 1);
    }

    public void zwatchVideoButton() => adszManager.LogEvent(adszManager.KXEvents.WatchVideoUnlockLvl);

    public void playButtonSound()
    {
        if (statics_.sound && buttonSound != null) buttonSound.Play();
    }

    public void giveReward()
    {
        Log.Info("rewardLevel");
        // Rebuilding reads the number of open levels again, so a level unlocked by the reward must
        // be stored before this call to show as open.
        setLevelButtons();
    }
}
