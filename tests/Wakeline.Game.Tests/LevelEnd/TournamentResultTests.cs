/*
 * Runs a tournament race result through its panel for each stage, won and lost. The stage, prize
 * and names live in static fields of HVFC_Tournament, so the test sets them after starting the rig
 * and before calling level_end. It then steps time to one frame on either side of the moments when
 * the panel and the next button appear.
 */
using Wakeline.Game.Tests.Framework;

namespace Wakeline.Game.Tests.LevelEnd;

[Collection(RuntimeCollection.Name)]
public class TournamentResultTests
{
    private const double Frame = Harness.FrameSeconds;
    private const int Prize = 7000;

    /// <summary>
    /// A win moves on one stage, while a loss or a won final goes back to stage 0. Only the won
    /// final has a cut-scene, which shifts the panel to 5 s and the button to 5 + 3 = 8 s. The last
    /// row shows that the prize reaches the stored cash without a wallet object.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, 0, 0.0, 3.0)]
    [InlineData(1, false, true, 0, 0.0, 3.0)]
    [InlineData(2, false, true, 0, 0.0, 3.0)]
    [InlineData(0, true, true, 1, 0.0, 3.0)]
    [InlineData(1, true, true, 2, 0.0, 3.0)]
    [InlineData(2, true, true, 0, 5.0, 8.0)]
    [InlineData(2, true, false, 0, 5.0, 8.0)]
    public void A_tournament_race_moves_the_stage_reports_the_result_and_pays_the_won_final_at_once(
        int stage, bool won, bool wallet, int stageAfter, double panelAt, double nextAt)
    {
        using var rig = LevelEndRig.Start(wallet: wallet);
        var h = rig.H;
        var tm = rig.Tournament;
        HVFC_Tournament.STATE_RACE = stage;
        HVFC_Tournament.rewardPrice = Prize;
        HVFC_Tournament.playerN = "You";
        HVFC_Tournament.oppN = "Marlow";
        bool final = won && stage == 2;

        tm.level_end(won ? 0 : 1);
        Assert.Equal(stageAfter, HVFC_Tournament.STATE_RACE);
        Assert.Equal((won ? 1 : 0, won ? 0 : 1), (h.Count("level_finish"), h.Count("level_fail")));
        Assert.Equal(won ? ("You", "Marlow") : ("Marlow", "You"), (tm.winnerName!.text, tm.runnerUpName!.text));
        // the final's prize is in the store before the cut-scene ends
        Assert.Equal(LevelEndRig.StartCash + (final ? Prize : 0), rig.Cash);
        Assert.Equal(final, tm.cutsceneObj!.activeSelf);

        if (final)
        {
            h.Seconds(panelAt - Frame);
            Assert.False(tm.panelObj!.activeSelf);
            h.Seconds(2 * Frame);
        }
        Assert.True(tm.panelObj!.activeSelf);
        Assert.True(tm.panel!.GetCurrentAnimatorStateInfo(0).IsName(final ? "a2" : "a1"));
        Assert.Equal(final ? "CONGRATULATION, YOU HAVE WON 7000 COINS!" : "", tm.endWinningText!.text);

        // A final has already used panelAt + Frame, so this wait ends one frame before nextAt in
        // both cases.
        h.Seconds(nextAt - (final ? panelAt + Frame : 0) - Frame);
        Assert.False(tm.nextButton!.activeSelf);
        h.Seconds(2 * Frame);
        Assert.True(tm.nextButton.activeSelf);
        Assert.Equal(LevelEndRig.StartCash + (final ? Prize : 0), rig.Cash);
    }
}
