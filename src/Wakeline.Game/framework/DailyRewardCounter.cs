/*
 * Counts down to the next reward in whole unscaled seconds. Start and refresh load msTime, which
 * holds seconds, from the controller; Update takes seconds off it and label writes the text. Once
 * the time has run out, label sets doUntil, which stops Update until refresh clears it, and turns
 * the button effects on.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The time left until the next daily reward, on the menu button that opens the calendar; the button pulses at zero.</summary>
public class DailyRewardCounter : Behaviour
{
    public KX_DailyRewards? dailyRewardsController;
    public Text? counter;
    public float testSpeed = 1f;
    public SceneEvent clickEvent = new();
    public float msTime;
    public bool doUntil;
    public Vector3 startTime = Vector3.one;
    public Vector3 cTime = Vector3.one;

    private float accum;

    void Start()
    {
        msTime = secondsLeft();
        label();
    }

    public void refresh()
    {
        msTime = secondsLeft();
        setEffects(false);
        // Cleared before label runs, because label sets it again when no time is left.
        doUntil = false;
        label();
    }

    public void button_daily() => clickEvent.Invoke();

    void Update()
    {
        if (doUntil) return;
        accum += Time.unscaledDeltaTime * testSpeed;
        // Takes off one second a pass and keeps the remainder: accum 2.5 lowers msTime by 2 and
        // leaves 0.5.
        while (accum >= 1f)
        {
            accum -= 1f;
            msTime -= 1f;
        }
        label();
    }

    private float secondsLeft() => dailyRewardsController != null ? dailyRewardsController.getTimeForCounter() + 2 : 0f;

    private void label()
    {
        if (msTime >= 0.01f)
        {
            // Hours do not wrap at a day: 3725 gives 01:02:05, 90000 gives 25:00:00.
            int s = (int)msTime;
            if (counter != null) counter.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
            return;
        }
        if (counter != null) counter.text = "00:00:00";
        doUntil = true;
        setEffects(true);
    }

    private void setEffects(bool on)
    {
        var pulse = GetComponent<scaleBtnEffect2>();
        if (pulse != null) pulse.enabled = on;
        var press = GetComponent<ButtonZ>();
        if (press != null) press.enabled = on;
    }
}
