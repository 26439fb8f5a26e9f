/*
 * Builds the small scenes that the on-foot mission tests run in, from plain objects made in code.
 * A test hands Boot a delegate, and inside it calls helpers such as Session or Trigger and adds
 * its own components. Fields set in that delegate are in place before the first Awake, so anything
 * a component reads on waking belongs there. Once the harness is running, Hold and Release change
 * its held keys between frames.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.MissionsOnFoot;

/// <summary>Small mission scenes built in code: a level session, a floor, and whatever the test adds before the first Awake.</summary>
public static class MissionRig
{
    /// <summary>
    /// The level is stored under CURRENT_LVL1 in a fresh PrefsStore before the scene loads, so
    /// Boot(build, 8) starts as level 8 and no other stored value comes along.
    /// </summary>
    public static Harness Boot(Action build, int level = 1)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("CURRENT_LVL1", level);
        return Harness.Boot(new BuildList().Add("Mission", _ => build()), 0, prefs);
    }

    /// <summary>The level session with a countdown; ends are read from its latch.</summary>
    public static KX_GameplayManager Session()
    {
        var gm = new SceneObject("GameplayManager").AddComponent<KX_GameplayManager>();
        gm.time_controller = new SceneObject("Countdown").AddComponent<timeController>();
        var hud = new SceneObject("HUD").AddComponent<gameUIController>();
        hud.controls_UI = new[] { new SceneObject("OnFoot"), new SceneObject("Vehicle"), new SceneObject("HandOver") };
        // With Vehicle and HandOver switched off, OnFoot is the one control set left active.
        hud.controls_UI[1]!.SetActive(false);
        hud.controls_UI[2]!.SetActive(false);
        gm.ui_controller = hud;
        return gm;
    }

    /// <summary>
    /// The size becomes the scale of a default unit box, so centre y 0 with size y 1 puts the
    /// walking surface at y 0.5.
    /// </summary>
    public static SceneObject Floor(Vector3 centre, Vector3 size)
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = centre;
        floor.transform.localScale = size;
        floor.AddComponent<BoxCollider>();
        return floor;
    }

    /// <summary>A hero on a character controller with movement, jump and attacks, a keyboard stick and a jump button.</summary>
    public static SceneObject Hero(Vector3 at, bool canRun = true)
    {
        var hero = new SceneObject("Hero") { tag = "Player" };
        hero.transform.position = at;
        var cc = hero.AddComponent<CharacterController>();
        cc.height = 1.8f;
        cc.radius = 0.35f;
        // Half of the 1.8 height below 0.92 leaves the capsule's bottom 0.02 above the hero's
        // origin.
        cc.center = new Vector3(0f, 0.92f, 0f);
        hero.AddComponent<Animator>().runtimeAnimatorController = Controller();
        var move = hero.AddComponent<Character_Controller>();
        move.flashSpeed = false;
        move.canRun = canRun;
        move.useMainCamera = false;
        var attack = hero.AddComponent<animAttack>();
        attack.ground = 1;
        attack.jumpSpeed = 7f;
        attack.downAccel = 0.35f;
        var input = new SceneObject("Input");
        input.AddComponent<OnScreenStick>();
        input.AddComponent<OnScreenButton>().buttonName = "Jump";
        return hero;
    }

    /// <summary>States the game plays by name, with an attack on layer 1 that returns to "none" after 0.5 s.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        var b = c.AddLayer("Base");
        foreach (var s in new[] { "idle", "run", "IdleJump", "hit", "dead" }) b.AddState(s);
        var l = c.AddLayer("Attack");
        l.AddState("none");
        var clip = new AnimationClip("attack");
        // The curve is flat at 1, so it alters no scale; it is there to make the clip 0.5 s long,
        // which times the exit back to "none".
        clip.SetCurve("", typeof(Transform), "localScale.x", AnimationCurve.Linear(0f, 1f, 0.5f, 1f));
        l.AddState("attack", clip).AddTransition("none").AtExitTime();
        return c;
    }

    public static InputFrame Keys(Harness h) => h.Runtime.Module<InputModule>().Source;

    /// <summary>
    /// Keys stay in the set until Release, so one call holds them over any number of frames.
    /// </summary>
    public static void Hold(Harness h, params KeyCode[] keys)
    {
        foreach (var k in keys) Keys(h).keys.Add(k);
    }

    /// <summary>
    /// Empties the whole set, whichever Hold call added the keys.
    /// </summary>
    public static void Release(Harness h) => Keys(h).keys.Clear();

    public static SceneObject Trigger(string name, string tag, Vector3 at, Vector3 size)
    {
        var go = new SceneObject(name) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }
}
