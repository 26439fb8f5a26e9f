using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Brings a career race to its level-complete panel for the smoke run: the player's race is ended at GO (in first
/// place), then the picture holds still with the coins half counted up, or once the panel is whole with the reward offer shown,
/// or with the offer's rewarded video playing.
/// </summary>
public sealed class LevelCompleteShot : Behaviour
{
    public enum Moment { CountUp, Offer, Video }

    public Moment moment;

    IEnumerator Start()
    {
        yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.raceStarted);
        var player = RaceManager.instance!.currentLPlayer;
        var panel = FindObjectOfType<HV_LevelCompleteAnims>();
        if (player == null || panel == null) yield break;
        var stats = player.GetComponent<Statistics>();
        if (stats != null) stats.FinishRace();
        if (moment == Moment.CountUp)
            yield return new WaitUntil(() => panel.startCoinAnim && panel.t >= 0.6f);
        else
            yield return new WaitUntil(() => panel.rewardButton != null && panel.rewardButton.activeSelf);
        if (moment == Moment.Video)
        {
            // the offer pressed: its rewarded video plays over the panel
            var video = FindObjectOfType<LevelRewardVideo>();
            if (video != null) video.watchVideo();
        }
        // the window's frames come at their own pace: the picture is held still at its moment
        Time.timeScale = 0f;
    }
}
