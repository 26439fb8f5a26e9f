/*
 * Counts a level down on the physics step and fails the level through KX_GameplayManager when the
 * time is gone. startTimerLevel shows the timer object, sets time and raises start; FixedUpdate
 * does nothing while start is clear and otherwise hands the step to countSeconds or countMinutes
 * by tMode. Both clear start before they report, so one run-out is reported once. pause and resume
 * change only start, so the count goes on from where it stood.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level countdown, counted on the physics step while <see cref="start"/> is set: whole seconds
/// (normal) or minutes:seconds:hundredths. Running out fails the level with the advert.
/// </summary>
public class timeController : Behaviour
{
    public enum timeMode { normal = 0, uptoMiliSec = 1 }

    public static timeController? instance;

    /// <summary>Whole seconds left in the normal mode, read by the HUD.</summary>
    public static int timeI;

    public float time = 100f;
    public Text? timer;
    public SceneObject? timerUI;
    public timeMode tMode;
    public float defTime;
    public float msTime, msMin, msSec, msMiliSec;
    public bool start;
    public bool changed;
    public float cs_timeThreshold;
    public int cs_coinsToAdd;
    public Text? cs_cashText;
    public float cs_basic;

    static timeController()
    {
        Statics.Register(() =>
        {
            instance = null;
            timeI = 100;
        });
        timeI = 100;
    }

    void Awake()
    {
        // The first controller to wake keeps the slot; a later one destroys its whole game object,
        // not just this component.
        if (instance == null) instance = this;
        else Destroy(gameObject);
    }

    void FixedUpdate()
    {
        if (!start) return;
        coinTrickle();
        if (tMode == timeMode.normal) countSeconds();
        else countMinutes();
    }

    private void countSeconds()
    {
        time -= Time.deltaTime;
        // The cast drops the fraction, so 59.98 reads as 59 and the HUD value is already 0 during
        // the last second.
        timeI = (int)time;
        // The run-out fires just under 0.1 s left, and both values are then set to exactly 0
        // because the step may have taken time below zero.
        if (time < 0.1f)
        {
            start = false;
            time = 0f;
            timeI = 0;
            closeTimerLevel();
            timeOut();
        }
    }

    private void countMinutes()
    {
        defTime += Time.deltaTime;
        // In this mode time stays the full limit and defTime grows towards it; the normal mode
        // uses up time itself.
        msTime = time - defTime;
        // The changed flag makes this a one-time switch to red, on the first step with less than
        // 11 seconds left.
        if (msTime < 11f && !changed)
        {
            changed = true;
            if (timer != null) timer.color = Color.red;
        }
        // With msTime at 75.5 this gives 50 hundredths, 15 seconds and 1 minute, shown as
        // 01:15:50. Minutes wrap at 60, so hours are not shown.
        msMiliSec = (int)((msTime - (int)msTime) * 100f);
        msSec = (int)(msTime % 60f);
        msMin = (int)(msTime / 60f % 60f);
        if (timer != null)
            timer.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", msMin, msSec, msMiliSec);
        if (msTime < 0.01f)
        {
            start = false;
            // Written again because the text above was built from an msTime that may already be
            // negative.
            if (timer != null) timer.text = format(0f);
            closeTimerLevel();
            timeOut();
        }
    }

    private static void timeOut()
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelFailed_watchVideo();
    }

    /// <summary>Inert: nothing writes the vehicle speed it waits for.</summary>
    private void coinTrickle()
    {
        cs_basic += Time.deltaTime;
        if (cs_basic > cs_timeThreshold && VN_GameManager.carSpeedS >= 9.5f)
        {
            cs_basic = 0f;
            if (cs_cashText != null)
            {
                // Text that is not a whole number leaves shown at 0, so the sum then starts from
                // zero.
                int.TryParse(cs_cashText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown);
                cs_cashText.text = (shown + cs_coinsToAdd).ToString(CultureInfo.InvariantCulture);
                cs_cashText.gameObject.SendMessage("playEffect", SendMessageOptions.DontRequireReceiver);
            }
            KX_SoundManager.playSound(SoundsEnum.coinsGP);
        }
    }

    public void startTimerLevel(int seconds)
    {
        timerUI.setActive2(true);
        start = true;
        time = seconds;
    }

    public void closeTimerLevel()
    {
        timerUI.setActive2(false);
        start = false;
    }

    /// <summary>Stops the count; the countdown stays on screen.</summary>
    public void pause() => start = false;

    public void resume() => start = true;

    /// <summary>
    /// Works in both modes: it adds to the seconds left in the normal one and raises the limit that
    /// defTime is subtracted from in the other.
    /// </summary>
    public void addTime(int seconds) => time += seconds;

    /// <summary>Elapsed time of the minutes mode as "mm:ss:hh"; "00:00:00" in the normal mode.</summary>
    public string getTimeElapsed() => format(defTime);

    private static string format(float seconds)
    {
        int hundredths = (int)((seconds - (int)seconds) * 100f);
        int secs = (int)(seconds % 60f);
        int mins = (int)(seconds / 60f % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", mins, secs, hundredths);
    }
}
