using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The template modes' level: drive the boat (arrow keys, WASD or the on-screen pads) to the finish gate of the
/// current level before the countdown ends, picking up coins; reaching it opens the next level and pays the reward.
/// Hitting a rock brings up the watch-video offer. The boat is the session's current player; the level's objects
/// are the children named "Finish", "Coin" and "Rock" of the level manager's level child.
/// </summary>
public sealed class TemplateLevel : Behaviour
{
    public KX_GameplayManager? gameplay;
    public KX_LevelManager? levelManager;
    public gameUIController? hud;
    public timeController? countdown;
    public Transform? view;
    public Button? leftButton;
    public Button? rightButton;
    public Button? throttleButton;
    public SceneObject? offerPanel;
    public Text? levelLabel;
    public Text? loadingCaption;
    public int baseSeconds = 20;
    public float maxSpeed = 16f;
    public float acceleration = 7f;
    public float turnRate = 75f;
    public int coinValue = 10;

    public const float FinishRadius = 6f;
    public const float RockRadius = 3.4f;
    public const float CoinRadius = 2.6f;

    private readonly List<Transform> coins = new();
    private readonly List<Transform> rocks = new();
    private Transform? boat;
    private Transform? finish;
    private bool started;
    private bool finished;
    private bool haltedByRock;
    private float speed;
    private float yaw;
    private float bob;

    public bool Started => started;

    IEnumerator Start()
    {
        if (gameplay == null || levelManager == null || gameplay.currentPlayer == null) yield break;
        boat = gameplay.currentPlayer.transform;
        levelManager.levels_obj_set();
        int level = levelManager.CURRENT_LEVEL;
        var levels = levelManager.levels_objs_toActive;
        if (levels != null && level >= 1 && level <= levels.transform.childCount)
        {
            var root = levels.transform.GetChild(level - 1);
            foreach (var t in root.GetComponentsInChildren<Transform>())
            {
                if (t.name == "Finish") finish = t;
                else if (t.name == "Coin") coins.Add(t);
                else if (t.name == "Rock") rocks.Add(t);
            }
        }
        string title = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        if (levelLabel != null) levelLabel.text = title;
        if (loadingCaption != null) loadingCaption.text = title;
        yaw = boat.eulerAngles.y;
        yield return new WaitWhile(() => gameplay.loadingPanel != null && gameplay.loadingPanel.activeSelf);
        started = true;
        if (countdown != null) countdown.startTimerLevel(baseSeconds + level);
    }

    void Update()
    {
        if (boat == null) return;
        float dt = Time.deltaTime;
        bool offered = offerPanel != null && offerPanel.activeSelf;
        bool driving = started && !finished && !offered && !KX_GameplayManager.GamePlayOver;
        if (driving && haltedByRock) resumeCountdown();
        float throttle = 0f, steer = 0f;
        if (driving)
        {
            throttle = Mathx.Clamp(Input.GetAxisRaw("Vertical") + (held(throttleButton) ? 1f : 0f), -0.4f, 1f);
            steer = Mathx.Clamp(Input.GetAxisRaw("Horizontal") + (held(rightButton) ? 1f : 0f) - (held(leftButton) ? 1f : 0f), -1f, 1f);
        }
        speed += (throttle * acceleration - 0.45f * speed) * dt;
        speed = Mathx.Clamp(speed, -maxSpeed * 0.3f, maxSpeed);
        yaw += steer * turnRate * dt * Mathx.Clamp01(MathF.Abs(speed) / 4f);
        bob += dt;
        var forward = Quaternion.Euler(0f, yaw, 0f) * Vector3.forward;
        var p = boat.position + forward * (speed * dt);
        p.y = 0.08f * MathF.Sin(bob * 2.2f);
        boat.position = p;
        boat.rotation = Quaternion.Euler(-Mathx.Clamp01(speed / maxSpeed) * 5f, yaw, -steer * 9f);
        if (driving) checkLevel(p, forward);
    }

    private void checkLevel(Vector3 p, Vector3 forward)
    {
        foreach (var coin in coins)
        {
            if (!coin.gameObject.activeSelf || flat(coin.position - p) > CoinRadius) continue;
            coin.gameObject.SetActive(false);
            addCoins();
        }
        foreach (var rock in rocks)
        {
            if (flat(rock.position - p) > RockRadius) continue;
            speed = 0f;
            boat!.position = p - forward * 6f;
            if (countdown != null) countdown.pause();
            haltedByRock = true;
            if (hud != null) hud.Fail_watchVideo_panel();
            return;
        }
        if (finish != null && flat(finish.position - p) < FinishRadius)
        {
            // the pass waits a second while the boat coasts through; ask for it once
            finished = true;
            levelManager!.levelComplete();
            levelManager.scoresAndReward();
            gameplay!.LevelPassed(1f);
        }
    }

    /// <summary>
    /// Back on the water after the offer: the video's continue restarts the countdown only in mode 1, so in the
    /// other modes the count the rock halted runs on from where it stopped.
    /// </summary>
    private void resumeCountdown()
    {
        haltedByRock = false;
        if (countdown != null && !countdown.start) countdown.resume();
    }

    private void addCoins()
    {
        var label = levelManager != null ? levelManager.levCoins : null;
        if (label == null) return;
        int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
        label.text = (shown + coinValue).ToString(CultureInfo.InvariantCulture);
    }

    void LateUpdate()
    {
        if (boat == null || view == null) return;
        var forward = Quaternion.Euler(0f, yaw, 0f) * Vector3.forward;
        var target = boat.position - forward * 12f + Vector3.up * 4.8f;
        float k = 1f - MathF.Exp(-4f * Time.deltaTime);
        view.position = Vector3.Lerp(view.position, target, k);
        view.LookAt(boat.position + forward * 8f + Vector3.up * 1f);
    }

    private static bool held(Button? b) => b != null && b.isPressed && b.IsInteractable();

    private static float flat(Vector3 d) => new Vector2(d.x, d.z).magnitude;
}
