/*
 * Runs the walking part of a level and its change to the vehicle. Start picks the first character,
 * gives it the camera, places it, aims the follow camera at it and shows the on-foot controls.
 * next() undoes that and starts the car level; playerTriggers calls it through the static instance
 * when the character enters a "trigger" collider, and directStartTesting calls it straight from
 * Start.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The on-foot level start: places the character at the level's start pose; <see cref="next"/> hands over to the vehicle.</summary>
public class HumanoidPlayerController : Behaviour
{
    public static HumanoidPlayerController? instance;

    public SceneObject? humanoidCamera;
    public Transform? characters;
    public Transform? startPositions;
    public SceneObject? currentPlayer;
    public bool directStartTesting;
    public int levelIndex;

    static HumanoidPlayerController()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    void Start()
    {
        // Saved levels count from 1 and children from 0, so level 1 uses start pose 0.
        levelIndex = playerPrefz.getCurrentLevel(1) - 1;
        if (characters == null || characters.childCount == 0) return;
        currentPlayer = characters.GetChild(0).gameObject;
        var cc = currentPlayer.GetComponent<Character_Controller>();
        // Inactive children are searched too, because the camera object may stay off until the end
        // of the setup.
        var cam = humanoidCamera != null ? humanoidCamera.GetComponentInChildren<Camera>(true) : null;
        if (cc != null)
        {
            // Character_Controller.Start copies ExternalCamera into mainCamChar. Setting both
            // gives the character this camera even if that Start has already run.
            cc.ExternalCamera = cam;
            cc.mainCamChar = cam;
            cc.enabled = true;
        }
        // A level without a start pose leaves the character where the scene put it.
        if (startPositions != null && levelIndex >= 0 && levelIndex < startPositions.childCount)
        {
            var pose = startPositions.GetChild(levelIndex);
            currentPlayer.transform.position = pose.position;
            currentPlayer.transform.rotation = pose.rotation;
        }
        var bridge = bridgeUtils.instance;
        if (bridge != null && bridge.directionScr != null) bridge.directionScr.enableDirectionNavigation();
        if (humanoidCamera != null)
        {
            var follow = humanoidCamera.GetComponentInChildren<smoothFollowPosition>(true);
            // The target is set before the camera is switched on, so its first LateUpdate already
            // has something to follow.
            if (follow != null) follow.target = currentPlayer.transform;
            humanoidCamera.SetActive(true);
        }
        var ui = gameUIController.instance;
        if (ui != null) ui.controls_UI_active(0, true);
        if (directStartTesting) next();
    }

    public void next()
    {
        humanoidCamera.setActive2(false);
        currentPlayer.setActive2(false);
        var ui = gameUIController.instance;
        if (ui != null)
        {
            ui.controls_UI_active(0, false);
            ui.controls_UI_active(2, true);
        }
        var kit = controller_kit_torvane.instance;
        if (kit != null) kit.startCarLevel(0);
    }
}
