/*
 * Finds the current level's child in Awake, keeps its levelTransFlyTaxi in currentLevScr, and then
 * acts as the switchboard for characters, vehicles and cameras. Characters and vehicles are
 * addressed by sibling index under players_ and vehicles_, and cameras by index in cams_, where 0
 * goes with characters and 1 with vehicles. Activating a character or vehicle through
 * activeThisPlayer or activeThisVehicle changes the control set, the camera and the controller kit
 * together. Marker triggers are passed on to currentLevScr.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The passenger mode's root: its children are the levels (each with a task list); it switches characters,
/// vehicles, cameras and control sets as tasks change, and relays marker triggers to the current level.
/// </summary>
public class taxi_game_flow : Behaviour
{
    public static taxi_game_flow? instance;

    public SceneObject? human_camera;
    public SceneObject? current_character;
    public SceneObject? current_car;
    public SceneObject? checkPoint;
    public levelTransFlyTaxi? currentLevScr;
    public SceneObject? triggerPlayer;
    public SceneObject? triggerVehicle;
    public SceneObject?[] cams_ = Array.Empty<SceneObject?>();
    public bool objective_play;
    public Text? patientCountText;
    public Camera? camm;
    public Transform? players_;
    public Transform? vehicles_;
    public int svPC;

    static taxi_game_flow()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        // Set even when no level is found below, so a non-null instance does not promise a
        // currentLevScr.
        instance = this;
        int level = missionLevel.current();
        var child = missionLevel.childFor(transform, level);
        currentLevScr = child != null ? child.GetComponent<levelTransFlyTaxi>() : null;
        // Leaving here skips showOnly, so the level children keep the active states the scene gave
        // them.
        if (currentLevScr == null)
        {
            Log.Info("level not found !");
            return;
        }
        // the opening cut-scene would set it; no level of this build asks for one
        objective_play = !currentLevScr.cutsceneInStart;
        missionLevel.showOnly(transform, level);
    }

    /// <summary>Scene-bound: the object that reached a marker.</summary>
    public void triggered(SceneObject? other)
    {
        if (currentLevScr != null) currentLevScr.triggered(other);
    }

    /// <summary>
    /// Gives control to character n and stops the others without deactivating them, which is the
    /// job of disablePlayer. An n that matches no child stops them all and leaves cameras and
    /// control sets as they were.
    /// </summary>
    public void activeThisPlayer(int n)
    {
        if (players_ == null) return;
        var hud = gameUIController.instance;
        for (int i = 0; i < players_.childCount; i++)
        {
            var character = players_.GetChild(i).gameObject;
            var cc = character.GetComponent<Character_Controller>();
            if (i != n)
            {
                if (cc != null) cc.stopPlayer();
                continue;
            }
            if (hud != null)
            {
                // Set 1 belongs to vehicles and set 0 to characters; activeThisVehicle makes the
                // opposite switch.
                hud.controls_UI_active(1, false);
                hud.controls_UI_active(0, true);
            }
            character.SetActive(true);
            if (cc != null) cc.enabled = true;
            if (human_camera != null)
            {
                var follow = human_camera.GetComponent<smoothFollowPosition>();
                // One on-foot camera serves all the characters, so without a new target it would
                // go on following the previous one.
                if (follow != null) follow.target = character.transform;
            }
            activeThisCamera(0);
            if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.EnableDisable_camera(false);
        }
    }

    /// <summary>
    /// Walks the vehicles in sibling order, so those after n are disabled once n has already been
    /// handed to the kit: with n = 0 of 3, changeVehicle runs first, then disableCar for 1 and 2.
    /// </summary>
    public void activeThisVehicle(int n)
    {
        if (vehicles_ == null) return;
        var kit = controller_kit_torvane.instance;
        for (int i = 0; i < vehicles_.childCount; i++)
        {
            var vehicle = vehicles_.GetChild(i).gameObject;
            if (i != n)
            {
                if (kit != null) kit.disableCar(vehicle);
                continue;
            }
            var hud = gameUIController.instance;
            if (hud != null)
            {
                hud.controls_UI_active(0, false);
                hud.controls_UI_active(1, true);
            }
            firstActivation(vehicle);
        }
    }

    /// <summary>Scene-bound: vehicle n driven, control sets and other vehicles untouched.</summary>
    public void activeThisVehicleFirst(int n)
    {
        if (vehicles_ != null && n >= 0 && n < vehicles_.childCount) firstActivation(vehicles_.GetChild(n).gameObject);
    }

    /// <summary>
    /// Shared by activeThisVehicle and activeThisVehicleFirst. The vehicle is activated before
    /// changeVehicle, so the kit receives an object that is already switched on.
    /// </summary>
    private void firstActivation(SceneObject vehicle)
    {
        var kit = controller_kit_torvane.instance;
        if (kit != null) kit.EnableDisable_camera(true);
        activeThisCamera(1);
        vehicle.SetActive(true);
        if (kit != null) kit.changeVehicle(vehicle);
    }

    public void activeThisCamera(int n)
    {
        // At most one camera stays on; an n outside the array switches them all off.
        for (int i = 0; i < cams_.Length; i++) cams_[i].setActive2(i == n);
    }

    public void disableAllPlayers()
    {
        if (players_ == null) return;
        for (int i = 0; i < players_.childCount; i++) disablePlayer(i);
    }

    public void disablePlayer(int i)
    {
        if (players_ == null || i < 0 || i >= players_.childCount) return;
        var character = players_.GetChild(i).gameObject;
        var cc = character.GetComponent<Character_Controller>();
        // The controller is stopped before its object is deactivated, in contrast to
        // activeThisPlayer, which leaves the stopped characters in the scene.
        if (cc != null) cc.stopPlayer();
        character.SetActive(false);
    }

    public void disableVehicle(int i)
    {
        var v = getVehicle(i);
        if (v != null && controller_kit_torvane.instance != null) controller_kit_torvane.instance.disableCar(v.gameObject);
    }

    public void setPlayerPos(int i, Transform? pose)
    {
        if (players_ == null || i < 0 || i >= players_.childCount) return;
        missionLevel.placeCharacter(players_.GetChild(i), pose);
    }

    public void setVehiclePos(int i, Transform? pose, bool active)
    {
        var v = getVehicle(i);
        if (v == null) return;
        // Placed before the active state is set, so a vehicle being switched on does not first
        // appear at its old position.
        missionLevel.placeVehicle(v, pose);
        v.gameObject.SetActive(active);
    }

    /// <summary>
    /// Null without a parent or for an index out of range; disableVehicle and setVehiclePos leave
    /// their range check to this method.
    /// </summary>
    public Transform? getVehicle(int i) => vehicles_ != null && i >= 0 && i < vehicles_.childCount ? vehicles_.GetChild(i) : null;

    public Transform? getPlayer(int i) => players_ != null && i >= 0 && i < players_.childCount ? players_.GetChild(i) : null;

    /// <summary>
    /// Stores the total for the one-argument overload to reuse: setPC(0, 3) shows "0/3", and a
    /// later setPC(1) shows "1/3".
    /// </summary>
    public void setPC(int done, int total)
    {
        svPC = total;
        setPC(done);
    }

    public void setPC(int done)
    {
        if (patientCountText != null) patientCountText.text = done.ToString(CultureInfo.InvariantCulture) + "/" + svPC.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Scene-bound: the main camera's rendering path by level (recorded only).</summary>
    public void camss_check()
    {
        if (camm == null) return;
        // A level outside 1 to 5 matches no case and keeps the camera's present path.
        switch (missionLevel.current())
        {
            case 1: camm.renderingPath = RenderingPath.DeferredShading; break;
            case 2: camm.renderingPath = (RenderingPath)2; break;
            case 3: camm.renderingPath = RenderingPath.Forward; break;
            case 4: camm.renderingPath = RenderingPath.UsePlayerSettings; break;
            case 5: camm.renderingPath = RenderingPath.VertexLit; break;
        }
    }
}
