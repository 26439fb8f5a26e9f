/*
 * Runs the garbage round as a two-state loop driven by inTrigger. In state 1 the trigger starts
 * pickUp, in state 2 it starts drop; mode, read from the current level in Awake, decides whether a
 * pick-up leads straight to the next bin or to the drop point. Both sequences run with busy set
 * and the vehicle frozen, and both must end in release. targetNext picks the bin and moves
 * checkPoint1 and the arrow to it.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The garbage round: the truck is sent to a random unserved bin, stops for the pick-up, and from level 2 on drives
/// the load to the drop point; each step pays coins, each drop adds time. The countdown ends the level.
/// </summary>
public class checkpoints_game : Behaviour
{
    public static checkpoints_game? instance;
    public static int mode = 2;
    /// <summary>
    /// 1 while heading for a bin, 2 while carrying a load to checkPoint2.
    /// </summary>
    public static int state = 1;

    public Transform? primary;
    public Transform? checkPoint1;
    public Transform? checkPoint2;
    public Text? scoreText;
    public Text? cashText;
    public SceneObject? ExtraTimeText;
    public dustbins[] allBins = Array.Empty<dustbins>();
    public dustbins? currentBin;
    public SceneObject? Arrow;
    public SceneObject? animTruck;
    public int score;

    /// <summary>
    /// Set from the trigger until release, so further trigger calls during the waits cannot start a
    /// second sequence or count a bin twice.
    /// </summary>
    private bool busy;

    static checkpoints_game()
    {
        Statics.Register(() =>
        {
            instance = null;
            mode = 2;
            state = 1;
        });
    }

    void Awake()
    {
        mode = missionLevel.current();
        showCash();
        instance = this;
        state = 1;
    }

    IEnumerator Start()
    {
        activeOf(checkPoint2, false);
        var found = SceneObject.FindGameObjectsWithTag("dustbin");
        allBins = new dustbins[found.Length];
        for (int i = 0; i < found.Length; i++)
        {
            allBins[i] = new dustbins { db = found[i].transform };
            // Bins start hidden; targetNext shows the one it picks.
            found[i].SetActive(false);
        }
        // The countdown starts before the short wait, and even when the scene has no bins.
        setTime();
        yield return new WaitSeconds(0.3f);
        if (allBins.Length == 0)
        {
            Log.Warning("no dustbin in the scene: the garbage round stays idle", this);
            yield break;
        }
        targetNext();
    }

    /// <summary>The countdown: 180 s on level 1, 220 s on level 2, none on the others.</summary>
    public void setTime()
    {
        var tc = timeController.instance;
        if (tc == null) return;
        if (mode == 1) tc.startTimerLevel(180);
        else if (mode == 2) tc.startTimerLevel(220);
    }

    public void targetNext()
    {
        getRandomDustbin();
        if (currentBin == null || currentBin.db == null) return;
        var bin = currentBin.db;
        bin.gameObject.SetActive(true);
        // The stop point sits beside the bin and turns with it: an unrotated bin at (10, 0, 20)
        // puts it at (15, 0, 21.2).
        if (checkPoint1 != null) checkPoint1.position = bin.position + 5f * bin.right + 1.2f * bin.forward;
        lookThat(checkPoint1);
    }

    /// <summary>A random unserved bin; when every bin was served they all come back first.</summary>
    public void getRandomDustbin()
    {
        if (allBins.Length == 0) return;
        bool any = false;
        foreach (var b in allBins) any |= !b.used;
        // At least one bin must be unserved before the loop below, or it would never end. With two
        // of three bins served, it redraws until it hits the third.
        if (!any) trueAllBins();
        dustbins pick;
        do pick = allBins[Rand.Range(0, allBins.Length)];
        while (pick.used);
        currentBin = pick;
    }

    /// <summary>
    /// Also shows every bin again, not just the next target.
    /// </summary>
    public void trueAllBins()
    {
        foreach (var b in allBins)
        {
            b.used = false;
            if (b.db != null) b.db.gameObject.SetActive(true);
        }
    }

    /// <summary>Scene-bound: the truck entered the bin or the drop volume.</summary>
    public void inTrigger()
    {
        if (busy || currentBin == null) return;
        busy = true;
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.carActive(false);
        StartSequence(state == 1 ? pickUp() : drop());
    }

    private IEnumerator pickUp()
    {
        score++;
        // Every 30th pick-up resets the round early. This comes before bin.used is set, so the bin
        // being served now stays out of the new round.
        if (score % 30 == 0) trueAllBins();
        var bin = currentBin!;
        bin.used = true;
        if (bin.db != null) bin.db.gameObject.SetActive(false);
        activeOf(checkPoint1, false);
        Arrow.setActive2(false);
        animTruck.setActive2(true);
        yield return new WaitSeconds(4f);
        animTruck.setActive2(false);
        Arrow.setActive2(true);
        if (mode == 1)
        {
            // checkPoint1 is moved while still hidden, so it reappears at the new bin and not at
            // the old one.
            targetNext();
            activeOf(checkPoint1, true);
            addCash(50);
        }
        else
        {
            // No pay yet: with a load aboard, coins come only after the drop.
            state = 2;
            activeOf(checkPoint2, true);
            lookThat(checkPoint2);
        }
        release();
    }

    /// <summary>
    /// Mirrors pickUp for the second leg: the next bin is chosen and checkPoint1 moved before it is
    /// shown, and state returns to 1 before release lets the trigger work again.
    /// </summary>
    private IEnumerator drop()
    {
        activeOf(checkPoint2, false);
        Arrow.setActive2(false);
        yield return new WaitSeconds(2.5f);
        targetNext();
        Arrow.setActive2(true);
        activeOf(checkPoint1, true);
        lookThat(checkPoint1);
        state = 1;
        release();
        addCash(100);
        extraTimeFunc();
    }

    /// <summary>
    /// Undoes what inTrigger did; a sequence that ended without it would leave the truck kinematic
    /// and later triggers ignored.
    /// </summary>
    private void release()
    {
        busy = false;
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.carActive(true);
    }

    /// <summary>Pays 20 to max − 1 coins straight into the stored coins.</summary>
    public void addCash(int max)
    {
        // The score label is refreshed only here, so when a load must be delivered it lags behind
        // score until the drop is paid.
        if (scoreText != null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
        playerPrefz.addCash(Rand.Range(20, max));
        showCash();
    }

    public void extraTimeFunc()
    {
        // Adds 9 to 13, as the upper bound is exclusive.
        if (timeController.instance != null) timeController.instance.addTime(Rand.Range(9, 14));
        ExtraTimeText.setActive2(true);
        Invoke(nameof(extraTimeFalse), 2.5f);
    }

    public void extraTimeFalse() => ExtraTimeText.setActive2(false);

    /// <summary>The guide arrow's look-at points at target.</summary>
    public void lookThat(Transform? target)
    {
        // Needs a lookAtScript on the arrow's first child; without it the call does nothing.
        if (Arrow == null || Arrow.transform.childCount == 0) return;
        var look = Arrow.transform.GetChild(0).GetComponent<lookAtScript>();
        if (look != null) look.target = target;
    }

    /// <summary>
    /// The direct children of primary in sibling order, or an empty array when primary is unset.
    /// </summary>
    public Transform?[] getPrimaryPoints()
    {
        if (primary == null) return Array.Empty<Transform?>();
        var list = new Transform?[primary.childCount];
        for (int i = 0; i < list.Length; i++) list[i] = primary.GetChild(i);
        return list;
    }

    private void showCash()
    {
        if (cashText != null) cashText.text = playerPrefz.getCash().ToString(CultureInfo.InvariantCulture) + "$";
    }

    private static void activeOf(Transform? t, bool on)
    {
        if (t != null) t.gameObject.SetActive(on);
    }
}
