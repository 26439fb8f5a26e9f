/*
 * Settles a finished tournament race: level_end fills the podium from the names and portraits that
 * HVFC_Tournament holds in statics, then writes the STATE_RACE value that the tournament menu
 * reads on its next start. A loss sets the stage to 0; a win raises 0 to 1 and 1 to 2; a win at
 * stage 2 resets it to 0 and pays the prize. Stage and coins change during the call itself, while
 * the delayed sequences just reveal the panel and the next button.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The tournament result panel: shows the race's winner and runner-up, moves the tournament to its next
/// stage or back to the start, and after the won final pays the prize and says so.
/// </summary>
public class HVFC_LevelCompleteTournament : Behaviour
{
    public const string WonText = "CONGRATULATION, YOU HAVE WON {0} COINS!";

    public Image? winner;
    public Image? runnerUp;
    public Text? winnerName;
    public Text? runnerUpName;
    public Text? endWinningText;

    /// <summary>Plays "a1" for a race result, "a2" for the won tournament.</summary>
    public Animator? panel;

    public SceneObject? panelObj;
    public SceneObject? nextButton;
    public SceneObject? cutsceneObj;

    public void level_end(int rank)
    {
        panelObj.setActive2(false);
        var gm = KX_GameplayManager.instance;
        if (gm == null) Log.Warning("no gameplay manager: the tournament race end is not reported", this);
        if (rank != 0)
        {
            panelObj.setActive2(true);
            // Any place but first ends the tournament: with stage 0 the next entry charges the fee
            // again.
            HVFC_Tournament.STATE_RACE = 0;
            podium(HVFC_Tournament.oppS, HVFC_Tournament.oppN, HVFC_Tournament.playerS, HVFC_Tournament.playerN);
            play("a1");
            if (gm != null) gm.LevelFailed_tarnel();
            StartSequence(showNext(3f));
            return;
        }

        podium(HVFC_Tournament.playerS, HVFC_Tournament.playerN, HVFC_Tournament.oppS, HVFC_Tournament.oppN);
        int stage = HVFC_Tournament.STATE_RACE;
        bool final = stage >= 2;
        // Copied before the five-second wait in showPrize, so the text and the payment use the
        // same amount.
        int prize = HVFC_Tournament.rewardPrice;
        if (final)
        {
            HVFC_Tournament.STATE_RACE = 0;
            cutsceneObj.setActive2(true);
            StartSequence(showPrize(prize));
        }
        else
        {
            panelObj.setActive2(true);
            play("a1");
            StartSequence(showNext(3f));
            HVFC_Tournament.STATE_RACE = stage + 1;
        }
        if (gm != null) gm.LevelPassed_tarnel();
        // the prize is paid now: leaving during the cut-scene must not lose it
        if (final) payPrize(prize);
    }

    private static void payPrize(int prize)
    {
        // Without a cashHandler instance the coins go through playerPrefz instead, so the payment
        // does not depend on one being present.
        if (cashHandler.instance != null) cashHandler.addCashS(prize);
        else playerPrefz.addCash(prize);
    }

    private IEnumerator showPrize(int prize)
    {
        yield return new WaitSeconds(5f);
        panelObj.setActive2(true);
        // A prize of 5000 reads "CONGRATULATION, YOU HAVE WON 5000 COINS!".
        if (endWinningText != null) endWinningText.text = string.Format(CultureInfo.InvariantCulture, WonText, prize);
        play("a2");
        yield return new WaitSeconds(3f);
        nextButton.setActive2(true);
    }

    private IEnumerator showNext(float seconds)
    {
        yield return new WaitSeconds(seconds);
        nextButton.setActive2(true);
    }

    private void podium(Sprite? first, string firstName, Sprite? second, string secondName)
    {
        if (winner != null) winner.sprite = first;
        if (winnerName != null) winnerName.text = firstName;
        if (runnerUp != null) runnerUp.sprite = second;
        if (runnerUpName != null) runnerUpName.text = secondName;
    }

    private void play(string state)
    {
        if (panel != null) panel.Play(state);
    }
}
