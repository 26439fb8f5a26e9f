/*
 * Slides panels between the centre and off-screen positions by tween. button_next and button_back
 * step STATE through the panels array and animate with slide; gpa_Move uses moveIn and moveOut
 * with randomly drawn positions; gpa_Move_2 uses step with the fixed preIntroPos and postIntroPos.
 * The static methods reach the component through instance, which Awake sets. button_next, gpa_Step
 * and button_p3_next each push an undo action on bfStack, and backStep or back_gene pops and runs
 * it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Moves the level-selection screens in and out: an ordered list stepped by next and back, free moves of one
/// panel to the centre, and a back stack where every forward step pushes the action that undoes it.
/// </summary>
public class FlexiblePanelsUI : Behaviour
{
    public delegate void delg_void();

    public static FlexiblePanelsUI? instance;
    public static Stack<delg_void> bfStack = new();
    public static delg_void? backGeneFunc;

    [Serializable]
#pragma warning disable CS8981 // the game's own name
    public class panel
    {
        public string panelName = "";
        public SceneObject? mainGObject;
        public RectTransform? animRECT;
        public SceneObject?[] toBeActiveGOS = Array.Empty<SceneObject?>();
        public Director? introTL;
        public Director? outroTL;
        public Director? midAnimTL;
    }
#pragma warning restore CS8981

    public panel[] panels = Array.Empty<panel>();
    public panel[] tempPanels = Array.Empty<panel>();
    public int STATE;
    public int oldSTATE;
    public bool clickedAlready;
    public Vector3 preIntroPos = new(1600f, 0f, 0f);
    public Vector3 postIntroPos = new(-1600f, 0f, 0f);
    public Vector3[] outroPosArray = Array.Empty<Vector3>();
    /// <summary>
    /// The last position drawn by randomOutroIndex, shared by panels coming in and going out; -1
    /// matches no index, so the first draw is free.
    /// </summary>
    public int oldOutroIndex = -1;
    public EaseType leanType = EaseType.easeOutCubic;
    public float delay;
    public float timeAnim = 1f;
    public SceneObject? bg;
    public AudioSource? transitionSound;
    public SceneObject? loadingCanvasB;
    public SceneEvent backEvent = new();
    public int sceneNo_mainMenu = 1;
    public int sceneNo_gamePlay = 3;
    public Transform? GPA_OldPanel;
    public Transform? GPA_CurrentPanel;
    public Transform? GPA_NextPanel;
    public Transform? mainModes_panel;
    public Transform? shop_panel;
    public Transform? bgAnim;
    public Director? pd1;

    static FlexiblePanelsUI()
    {
        Statics.Register(() =>
        {
            instance = null;
            bfStack = new Stack<delg_void>();
            backGeneFunc = null;
        });
    }

    void Awake()
    {
        instance = this;
        // The pushed actions hold on to the panels they move, so a new component starts with an
        // empty stack instead of actions aimed at an earlier scene's panels.
        bfStack = new Stack<delg_void>();
        playIntro(0, 1f);
    }

    void Start()
    {
        STATE = 0;
        // Each flag is cleared as it is used, so it steers one start only. button_p3_next also
        // pushes its undo action, so going back from the mode hub leads to the shop panel. If both
        // flags are set, the career one wins and the other stays set.
        if (levelSelection.directForLevelsScreen)
        {
            levelSelection.directForLevelsScreen = false;
            if (levelSelection.instance != null) levelSelection.instance.playlvlsSoundNow = true;
            button_p3_next();
            modesHub("mode_career");
        }
        else if (levelSelection.directForFreeModeScreen)
        {
            levelSelection.directForFreeModeScreen = false;
            button_p3_next();
            modesHub("mode_free");
        }
        else if (shop_panel != null)
        {
            gpa_Move(shop_panel);
        }
    }

    /// <summary>The mode hub's career or free-race choice, when the hub is in the scene.</summary>
    private void modesHub(string choice)
    {
        if (mainModes_panel != null) mainModes_panel.gameObject.SendMessage(choice, SendMessageOptions.DontRequireReceiver);
    }

    public static void addBackFunc(delg_void a) => bfStack.Push(a);

    public static void gpa_Move(Transform t)
    {
        if (instance != null) instance.freeMove(t);
    }

    public static void gpa_Move(Transform inPanel, Transform outPanel)
    {
        if (instance != null) instance.freeSwap(inPanel, outPanel);
    }

    /// <summary>
    /// A mode-hub step: in comes from the right and out leaves to the left (the other way round going back) and hides
    /// on arrival; an inactive out panel has nothing to leave. Without a navigator the panels swap at once.
    /// </summary>
    public static void gpa_Move_2(Transform? inPanel, Transform? outPanel, bool backward = false)
    {
        if (instance != null)
        {
            instance.step(inPanel, outPanel, backward);
            return;
        }
        if (inPanel != null) inPanel.gameObject.SetActive(true);
        if (outPanel != null && outPanel != inPanel) outPanel.gameObject.SetActive(false);
    }

    /// <summary>A forward mode-hub step that pushes the step sliding them back.</summary>
    public static void gpa_Step(Transform? inPanel, Transform? outPanel)
    {
        gpa_Move_2(inPanel, outPanel);
        // The undo calls gpa_Move_2 and not gpa_Step; otherwise going back would push a new action
        // and the stack would never empty.
        addBackFunc(() => gpa_Move_2(outPanel, inPanel, backward: true));
    }

    /// <summary>Pops and runs the latest back action; false when the stack is empty.</summary>
    public static bool backStep()
    {
        if (bfStack.Count == 0) return false;
        bfStack.Pop()();
        return true;
    }

    public void button_next()
    {
        if (clickedAlready) return;
        // Locks the ordered buttons even if no further panel is found below.
        guard();
        // Steps over entries without an animRECT, such as those AB_TESTING blanks: from STATE 1
        // with entry 2 blank, next becomes 3. Running off the end leaves STATE unchanged.
        int next = STATE + 1;
        while (next < panels.Length && panels[next].animRECT == null) next++;
        if (next >= panels.Length) return;
        oldSTATE = STATE;
        STATE = next;
        slide(panels[oldSTATE].animRECT!, postIntroPos, panels[STATE].animRECT!, preIntroPos);
        // Copied to locals because the closure would otherwise read the fields as they stand when
        // it runs, after later steps have changed them.
        int from = oldSTATE, to = STATE;
        addBackFunc(() =>
        {
            // retrace the step this action was made for, whatever the state is now
            oldSTATE = to;
            STATE = from;
            freeSwap(panels[from].animRECT!, panels[to].animRECT!);
        });
    }

    public void button_back()
    {
        if (clickedAlready) return;
        guard();
        oldSTATE = STATE;
        // From STATE 0 this gives -1, which loads the main menu. The loop stops at 0, so blank
        // entries alone never lead to the menu.
        STATE--;
        while (STATE > 0 && panels[STATE].animRECT == null) STATE--;
        if (STATE < 0)
        {
            statics_.loadScene(sceneNo_mainMenu);
            return;
        }
        var old = oldSTATE < panels.Length ? panels[oldSTATE].animRECT : null;
        var current = panels[STATE].animRECT;
        if (old == null || current == null) return;
        // The mirror of button_next: the old panel leaves to the side new ones come from, and the
        // earlier one returns from the other.
        slide(old, preIntroPos, current, postIntroPos);
    }

    /// <summary>
    /// Unlike backStep, an empty stack here means leaving: the loading canvas shows, backEvent
    /// fires, and the main menu loads two real seconds later.
    /// </summary>
    public void back_gene()
    {
        if (bfStack.Count == 0)
        {
            loadingCanvasB.setActive2(true);
            backEvent.Invoke();
            StartSequence(loadMenuLater());
            return;
        }
        bfStack.Pop()();
    }

    public void button_p3_next()
    {
        if (mainModes_panel == null || shop_panel == null) return;
        gpa_Move(mainModes_panel, shop_panel);
        Ext2_qjAnimator.intro(bgAnim);
        // Undoes both halves of the step, the panel swap and the background animation.
        addBackFunc(() =>
        {
            gpa_Move(shop_panel, mainModes_panel);
            Ext2_qjAnimator.outro(bgAnim);
        });
    }

    public void button_p3_start()
    {
        if (shop_panel != null) gpa_Move(shop_panel);
    }

    public void playIntro(int i, float wait) => StartSequence(play_tl_anim(i, 1, wait));

    public void playOutro(int i, float wait) => StartSequence(play_tl_anim(i, 2, wait));

    /// <summary>
    /// Blanks trailing entries so that the ordered steps skip them: LevelChoice 3 clears entries 2
    /// and 3, 2 clears only entry 3, and other values change nothing.
    /// </summary>
    public void AB_TESTING()
    {
        int choice = Prefs.GetInt("LevelChoice");
        int from = choice == 3 ? 2 : choice == 2 ? 3 : -1;
        if (from < 0) return;
        for (int i = from; i <= 3 && i < panels.Length; i++)
        {
            panels[i].mainGObject = null;
            panels[i].animRECT = null;
        }
    }

    public void GENE()
    {
        if (panels.Length > 0) Log.Info(panels[0].panelName);
    }

    public void action() { }

    /// <summary>Index into <see cref="outroPosArray"/> that differs from the last one drawn; −1 when there is none.</summary>
    public int randomOutroIndex()
    {
        int n = outroPosArray.Length;
        if (n == 0)
        {
            Log.Warning("FlexiblePanelsUI has no off-screen positions; the panel stays where it is");
            return -1;
        }
        int i = 0;
        // With a single position the redraw loop could not end after the first call, so index 0 is
        // returned each time.
        if (n > 1)
        {
            do i = Rand.Range(0, n);
            while (i == oldOutroIndex);
        }
        oldOutroIndex = i;
        return i;
    }

    private void freeMove(Transform t)
    {
        GPA_CurrentPanel = t;
        if (GPA_OldPanel != null) moveOut(GPA_OldPanel);
        moveIn(t);
        t.gameObject.BroadcastMessage("animateAll", SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>
    /// The two moves draw one after the other, so with two or more positions the panels use
    /// different ones. The outgoing panel stays active off screen, whereas step hides it.
    /// </summary>
    private void freeSwap(Transform inPanel, Transform outPanel)
    {
        moveOut(outPanel);
        moveIn(inPanel);
        inPanel.gameObject.BroadcastMessage("animateAll", SendMessageOptions.DontRequireReceiver);
        outPanel.gameObject.BroadcastMessage("reverseAll", SendMessageOptions.DontRequireReceiver);
    }

    private void moveOut(Transform t)
    {
        // With no positions this returns before touching the panel, so it is neither activated nor
        // moved.
        int i = randomOutroIndex();
        if (i < 0) return;
        t.gameObject.SetActive(true);
        t.setPositionGene(false, Vector3.zero);
        tween(t, outroPosArray[i]);
    }

    private void moveIn(Transform t)
    {
        int i = randomOutroIndex();
        if (i < 0) return;
        t.gameObject.SetActive(true);
        t.setPositionGene(false, outroPosArray[i]);
        tween(t, Vector3.zero);
    }

    private void step(Transform? inPanel, Transform? outPanel, bool backward)
    {
        // With the default positions, a forward step brings the new panel from x 1600 to 0 and
        // sends the old one to -1600; a backward step swaps the two sides.
        Vector3 from = backward ? postIntroPos : preIntroPos, to = backward ? preIntroPos : postIntroPos;
        if (outPanel != null && outPanel != inPanel && outPanel.gameObject.activeInHierarchy)
        {
            var leaving = outPanel.gameObject;
            Tweens.cancel(leaving);
            tween(outPanel, to).setOnComplete(() => leaving.SetActive(false));
            leaving.BroadcastMessage("reverseAll", SendMessageOptions.DontRequireReceiver);
        }
        if (inPanel != null)
        {
            // The panel may still be leaving from an earlier step; its old tween would fight this
            // one and hide the panel on completion.
            Tweens.cancel(inPanel.gameObject);
            inPanel.gameObject.SetActive(true);
            inPanel.setPositionGene(false, from);
            tween(inPanel, Vector3.zero);
            inPanel.gameObject.BroadcastMessage("animateAll", SendMessageOptions.DontRequireReceiver);
        }
        if (transitionSound != null) transitionSound.Play();
    }

    /// <summary>An ordered step: the old panel leaves for oldTo, the current one comes in from currentFrom.</summary>
    private void slide(RectTransform old, Vector3 oldTo, RectTransform current, Vector3 currentFrom)
    {
        tween(old, oldTo);
        current.gameObject.SetActive(true);
        current.anchoredPosition3D = currentFrom;
        tween(current, Vector3.zero);
        currentPanelEffects();
        playOutro(oldSTATE, 1f);
        playIntro(STATE, 1f);
    }

    /// <summary>
    /// Ignores the time scale, so panels still move while the game is paused.
    /// </summary>
    private TweenHandle tween(Transform t, Vector3 to) =>
        Tweens.move(t.gameObject, to, timeAnim).setDelay(delay).setEase(leanType).setIgnoreTimeScale(true);

    private void currentPanelEffects()
    {
        var animator = bg != null ? bg.GetComponent<Animator>() : null;
        if (STATE <= 0)
        {
            if (animator != null) animator.Play("rev");
        }
        else
        {
            if (animator != null) animator.Play("play");
            bg.setActive2(true);
        }
        var p = panels[STATE];
        // Falls back to animRECT when there is no main object; button_next and button_back have
        // checked that it is set before they call slide.
        var target = p.mainGObject != null ? p.mainGObject : p.animRECT!.gameObject;
        target.BroadcastMessage("SM_PlayAnims", SendMessageOptions.DontRequireReceiver);
        if (transitionSound != null) transitionSound.Play();
    }

    /// <summary>
    /// Makes button_next and button_back ignore clicks for one second. Real time is used so that a
    /// zero time scale cannot keep them locked.
    /// </summary>
    private void guard()
    {
        clickedAlready = true;
        StartSequence(clearGuard());
    }

    private System.Collections.IEnumerator clearGuard()
    {
        yield return new WaitRealSeconds(1f);
        clickedAlready = false;
    }

    private System.Collections.IEnumerator loadMenuLater()
    {
        yield return new WaitRealSeconds(2f);
        statics_.loadScene(sceneNo_mainMenu);
    }

    /// <summary>
    /// Step 1 plays the intro timeline, any other value the outro. The wait is in scaled time,
    /// unlike the panel tweens. The index is checked after it, so a bad index or a missing timeline
    /// plays nothing.
    /// </summary>
    private System.Collections.IEnumerator play_tl_anim(int i, int step, float wait)
    {
        yield return new WaitSeconds(wait);
        if (i < 0 || i >= panels.Length) yield break;
        var tl = step == 1 ? panels[i].introTL : panels[i].outroTL;
        if (tl != null) tl.Play();
    }
}
