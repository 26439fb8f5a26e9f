using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The level-complete panel of career and free races: opens once with the player's 0-based place, pops its
/// panels in one after another, shows the place, passes (first place) or fails the level, pays the level
/// reward into the wallet at once and counts it up on screen; after a rewarded ad it pays a multiple.
/// </summary>
public class HV_LevelCompleteAnims : Behaviour
{
    public enum levelEnd { none = 0, passed = 1, failed = 2 }

    /// <summary>The multiple of the reward that the offer shows and its video pays.</summary>
    public const int offerTimes = 3;

    public List<SceneObject?> animator_panels = new();

    /// <summary>Scaled seconds before the panels and the result appear.</summary>
    public float levDelay = 1f;

    public Text? tRank1;
    public Text? tRank2;
    public SceneObject? nextButton;
    public SceneObject? restartButton;
    public SceneObject? rewardButton;
    public Text? rewardText;
    public Text? rewardTextAfterX;
    public AudioSource? as_win;
    public AudioSource? as_coins;
    public levelEnd endCondition;
    public int cashTarget;
    public int cashTargetRewarded;
    public bool startCoinAnim;
    public bool startDoubleCoinAnim;

    /// <summary>Progress 0..1 of the running count-up.</summary>
    public float t;

    public float coinAnimTime = 2f;
    public bool once;

    public void level_end(int rank)
    {
        if (once) return;
        once = true;
        foreach (var panel in animator_panels)
        {
            panel.setActive2(false);
            var animator = panel != null ? panel.GetComponent<Animator>() : null;
            if (animator != null) animator.enabled = false;
        }
        StartSequence(showPanels());
        StartSequence(showResult(rank));
    }

    private IEnumerator showPanels()
    {
        yield return new WaitSeconds(levDelay);
        foreach (var panel in animator_panels)
        {
            panel.setActive2(true);
            var animator = panel != null ? panel.GetComponent<Animator>() : null;
            if (animator != null) animator.enabled = true;
            yield return new WaitSeconds(0.8f);
        }
        yield return new WaitSeconds(0.1f);
    }

    private IEnumerator showResult(int rank)
    {
        yield return new WaitSeconds(levDelay);
        if (tRank1 != null) tRank1.text = (rank + 1).ToString(CultureInfo.InvariantCulture);
        if (tRank2 != null) tRank2.text = placeSuffix(rank);
        result(rank == 0 ? levelEnd.passed : levelEnd.failed);
    }

    /// <summary>"st", "nd", "rd" for the first three places (0-based), "th" for every other.</summary>
    public static string placeSuffix(int rank) => rank switch
    {
        0 => "st",
        1 => "nd",
        2 => "rd",
        _ => "th",
    };

    private void result(levelEnd condition)
    {
        rewardButton.setActive2(false);
        if (as_win != null && !as_win.isPlaying) as_win.Play();
        endCondition = condition;
        var gm = KX_GameplayManager.instance;
        bool passed = condition == levelEnd.passed;
        nextButton.setActive2(passed);
        restartButton.setActive2(!passed);
        if (gm == null) Log.Warning("no gameplay manager: the level end is not reported", this);
        else if (passed) gm.LevelPassed_tarnel();
        else gm.LevelFailed_tarnel();
        StartSequence(reward(passed));
    }

    private IEnumerator reward(bool passed)
    {
        setText(rewardText, "0");
        setText(rewardTextAfterX, "");
        int reward = cashHandler.getSessionCashS() + 500 * currentLevel() + 500;
        cashTarget = passed ? reward : (int)(reward / 3f);
        startCoinAnim = true;
        setText(rewardTextAfterX, (offerTimes * cashTarget).ToString(CultureInfo.InvariantCulture));
        credit(cashTarget);
        if (as_coins != null) as_coins.Play();
        yield return new WaitSeconds(0.1f);
    }

    /// <summary>The framework's current level; 0 without a level manager.</summary>
    private int currentLevel()
    {
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null) return gm.level_manager.CURRENT_LEVEL;
        Log.Warning("no level manager: the reward counts level 0", this);
        return 0;
    }

    /// <summary>After a rewarded ad: counts on to twice the reward and pays it once more.</summary>
    public void giveDoubleReward() => giveAsMuchTimesReward(2);

    /// <summary>After a rewarded ad: counts on to x times the reward and pays what the count adds.</summary>
    public void giveAsMuchTimesReward(int x)
    {
        startCoinAnim = false;
        startDoubleCoinAnim = true;
        cashTargetRewarded = x * cashTarget;
        credit((x - 1) * cashTarget);
    }

    private static void credit(int coins)
    {
        if (cashHandler.instance != null) cashHandler.instance.addCash(coins);
    }

    void Update()
    {
        if (!startCoinAnim && !startDoubleCoinAnim) return;
        t += Time.deltaTime / coinAnimTime;
        int from = startCoinAnim ? 0 : cashTarget;
        int to = startCoinAnim ? cashTarget : cashTargetRewarded;
        setText(rewardText, ((int)Mathx.Lerp(from, to, Mathx.Clamp01(t))).ToString(CultureInfo.InvariantCulture));
        if (t <= 1f) return;
        startCoinAnim = false;
        startDoubleCoinAnim = false;
        t = 0f;
    }

    private static void setText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
