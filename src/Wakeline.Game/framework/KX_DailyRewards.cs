/*
 * Keeps a repeating row of rewards behind a waiting time and drives the buttons that claim them.
 * On enable, the stored claim time is compared with now; once the wait is over, reward_ready sets
 * giveRewardAvailable, and checkUI_rew reads that flag to open a single day. A claim clears the
 * flag, stores a new time, pays, and moves the stored day on, in that order. The day and the time
 * live in preferences, while the flag lives only in this object.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The calendar of daily rewards: one day can be claimed once the interval has passed since the last claim
/// ("sysString1", a local date-time's 64-bit binary as decimal text); a claim pays cash days, advances
/// "dailyRewardN" and wraps it at the end of the row.
/// </summary>
public class KX_DailyRewards : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum prize
    {
        cash = 0,
        other = 1,
        car = 2,
        special = 3,
    }
#pragma warning restore CS8981

    [Serializable]
    public class dayReward
    {
        public SceneObject? rewardGO;
        public Button? rewardButton;
        public prize prizeType;
        public int value;
    }

    public dayReward[] dailyRewards = Array.Empty<dayReward>();
    /// <summary>
    /// Hours in x, minutes in y and seconds in z. interval cuts off fractions, and large parts
    /// carry over, so (0, 90, 0) is an hour and a half.
    /// </summary>
    public Vector3 available_hour_min_sec = new(24f, 0f, 0f);
    public Vector3 expireThreshold_hour_min_sec;
    public SceneObject? DAILY_R_BUTTON;
    public SceneObject? DAILY_R_Panel;
    public SceneEvent afterGivingReward = new();
    public RectTransform? hoverImage;
    public RectTransform?[] rects__ = Array.Empty<RectTransform?>();
    /// <summary>
    /// Forces the next check to open a reward whatever time is stored; that check then clears it.
    /// </summary>
    public bool FIRST_TIME_REWARD;
    public bool dailyRewardDebugs_b;
    public bool giveRewardAvailable;
    public TimeSpan minTimeForRefr;
    public DateTime dt;
    public DailyRewardCounter? m_DailyRewardCounter;
    public int[] samplingData = Array.Empty<int>();
    public Transform? buttonsParent;
    public int t_startValue = 50;
    public int t_addModifier = 10;
    public int t_multiModifier = 1;
    public bool useMultiFactor;

    private const string LastClaimKey = "sysString1";

    void OnEnable() => check_reward_available();

    void Start()
    {
        // Needed even when no reward is ready, because check_reward_available reaches checkUI_rew
        // only through reward_ready.
        checkUI_rew();
        if (dailyRewardDebugs_b) Log.Info("startCalledCount!");
    }

    public TimeSpan interval() =>
        new((int)available_hour_min_sec.x, (int)available_hour_min_sec.y, (int)available_hour_min_sec.z);

    public void check_reward_available()
    {
        dt = Time.now;
        if (FIRST_TIME_REWARD || !storedTime(out var last))
        {
            FIRST_TIME_REWARD = false;
            // Storing the time here gives the next check a valid one to measure from, so it takes
            // the interval path below.
            storeNow();
            reward_ready();
            return;
        }
        var elapsed = Time.now - last;
        minTimeForRefr = interval();
        if (dailyRewardDebugs_b) Log.Info("Difference: " + elapsed);
        // The comparison is strict: with 24 hours and a claim at 08:00, exactly 08:00 the next day
        // is still too early. A stored time later than now gives a negative difference and no
        // reward.
        if (elapsed > minTimeForRefr) reward_ready();
        else if (dailyRewardDebugs_b) Log.Info("TRY AGAIN LATER");
    }

    public void reward_ready()
    {
        Log.Info("REWARD AVAILABLE");
        // Must be set before checkUI_rew runs, which otherwise locks every day and returns.
        giveRewardAvailable = true;
        if (DAILY_R_BUTTON != null) DAILY_R_BUTTON.SendMessage("resume", SendMessageOptions.DontRequireReceiver);
        checkUI_rew();
        DAILY_R_Panel.setActive2(true);
    }

    /// <summary>Locks every day, then opens today's when a reward is ready and frames it.</summary>
    public void checkUI_rew()
    {
        foreach (var d in dailyRewards)
        {
            if (d.rewardButton == null) continue;
            d.rewardButton.interactable = false;
            d.rewardButton.gameObject.SendMessage("pauseStop", SendMessageOptions.DontRequireReceiver);
        }
        // The length test also protects dayIndex, which divides by the length.
        if (!giveRewardAvailable || dailyRewards.Length == 0) return;
        int i = dayIndex();
        var b = dailyRewards[i].rewardButton;
        if (b == null) return;
        b.interactable = true;
        b.gameObject.SendMessage("ResumeEffect", SendMessageOptions.DontRequireReceiver);
        if (hoverImage == null) return;
        // The frame moves under today's button first, so the anchors and offsets set below are
        // relative to that button.
        hoverImage.SetParent(b.transform, false);
        hoverImage.gameObject.SetActive(true);
        // Days 0 to 11 use shape 0, days 12 and 13 shape 1, and later days shape 2. A missing
        // shape leaves the frame with the rectangle it had.
        int shape = i <= 11 ? 0 : i <= 13 ? 1 : 2;
        if (shape < rects__.Length && rects__[shape] != null) setRect(rects__[shape]!);
    }

    public void collect_reward_buttonClaim()
    {
        if (dailyRewards.Length == 0) return;
        // Cleared before checkUI_rew is called below, so that call only locks the buttons and
        // opens none.
        giveRewardAvailable = false;
        if (DAILY_R_BUTTON != null) DAILY_R_BUTTON.SendMessage("pause", SendMessageOptions.DontRequireReceiver);
        // Read once, before the stored day moves on, so the payment and the next day both start
        // from the same index.
        int i = dayIndex();
        storeNow();
        var day = dailyRewards[i];
        if (day.prizeType == prize.cash)
        {
            playerPrefz.addCash(day.value);
            cashHandler.refreshCashS();
        }
        checkUI_rew();
        // In a row of 15, index 3 is followed by 4, and index 14 by 0.
        playerPrefz.setDailyRewardNo(i + 1 >= dailyRewards.Length ? 0 : i + 1);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "========== NEXT REWARD IN {0}", interval()));
        Invoke(nameof(closePanel), 0.8f);
        counterBtnRefresh();
    }

    public void collect_reward_button() { }

    public void refreshRewards_startOver() => playerPrefz.setDailyRewardNo(0);

    public void counterBtnRefresh()
    {
        if (m_DailyRewardCounter != null) m_DailyRewardCounter.refresh();
    }

    public void closePanel()
    {
        CloseMotion.hide(DAILY_R_Panel);
        afterGivingReward.Invoke();
    }

    /// <summary>The frame takes r's offsets, grown by 0.001 on every side.</summary>
    public void setRect(RectTransform r)
    {
        if (hoverImage == null) return;
        hoverImage.anchorMin = r.anchorMin;
        hoverImage.anchorMax = r.anchorMax;
        hoverImage.offsetMin = r.offsetMin - new Vector2(0.001f, 0.001f);
        hoverImage.offsetMax = r.offsetMax + new Vector2(0.001f, 0.001f);
    }

    /// <summary>Seconds until the next claim, or 1 when a claim is due.</summary>
    public int getTimeForCounter()
    {
        // With no usable time the countdown starts from now and that time is stored, so a later
        // check_reward_available finds a running interval.
        if (!storedTime(out var last))
        {
            storeNow();
            last = Time.now;
        }
        var elapsed = Time.now - last;
        var span = interval();
        // Fractions of a second are cut: with 24 hours, an elapsed 23:59:30.5 leaves 29. Exactly
        // at the interval the result is 0, and past it 1.
        return elapsed > span ? 1 : (int)(span - elapsed).TotalSeconds;
    }

    /// <summary>
    /// Fills the row from samplingData and the buttons under buttonsParent, matching them by
    /// position. Amounts already present are kept; only an empty array gets the default series.
    /// </summary>
    public void GENE()
    {
        if (samplingData.Length == 0)
        {
            samplingData = new int[15];
            samplingData[0] = 1000;
            // Each amount is 2000 above the one before: 1000, 3000, 5000, up to 29000 at index 14.
            for (int j = 1; j < samplingData.Length; j++) samplingData[j] = samplingData[j - 1] + 2000;
        }
        int n = Math.Min(samplingData.Length, dailyRewards.Length);
        // Checked before anything in the row is written, so too few buttons leave dailyRewards as
        // it was.
        if (buttonsParent == null || buttonsParent.childCount < n)
        {
            Log.Warning("KX_DailyRewards GENE needs " + n + " day buttons under buttonsParent");
            return;
        }
        for (int j = 0; j < n; j++)
        {
            var b = buttonsParent.GetChild(j).GetComponent<Button>();
            dailyRewards[j].rewardButton = b;
            dailyRewards[j].value = samplingData[j];
            var label = b != null && b.transform.childCount > 0 ? b.transform.GetChild(0).GetComponent<Text>() : null;
            if (label != null) label.text = samplingData[j].ToString(CultureInfo.InvariantCulture);
            Log.Info(j.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Today's index, kept inside the row (a stored value past the end wraps, a negative one is 0).</summary>
    private int dayIndex()
    {
        int n = playerPrefz.getDailyRewardNo();
        // Callers must rule out an empty row first, or the remainder divides by zero. In a row of
        // 15, a stored 17 gives 2.
        return n < 0 ? 0 : n % dailyRewards.Length;
    }

    /// <summary>
    /// ToBinary keeps the date-time's kind along with its ticks, and storedTime reverses it with
    /// FromBinary; both sides must keep the same format and culture.
    /// </summary>
    private static void storeNow() => Prefs.SetString(LastClaimKey, Time.now.ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored claim time; false when it is missing or not a date-time (then it is treated as a first use).</summary>
    private static bool storedTime(out DateTime last)
    {
        last = default;
        var text = Prefs.GetString(LastClaimKey);
        // Text this short counts as missing and gives no warning, unlike text that fails to parse.
        if (text.Length < 2) return false;
        try
        {
            last = DateTime.FromBinary(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning("The last daily reward time \"" + text + "\" is not a time; the calendar starts again from now");
            return false;
        }
    }
}
