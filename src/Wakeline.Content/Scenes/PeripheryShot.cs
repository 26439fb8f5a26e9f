using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Brings a career race to the frame-rate label a few seconds after GO (the race keeps running), or records the
/// first seconds of the race and plays them back as the race's replay.
/// </summary>
public sealed class PeripheryShot : Behaviour
{
    public enum Moment { FrameRate, Replay }

    public Moment moment;

    IEnumerator Start()
    {
        yield return new WaitUntil(() => RaceManager.instance != null);
        var manager = RaceManager.instance!;
        if (moment == Moment.Replay)
        {
            manager.enableReplay = true;
            if (manager.GetComponent<ReplayManager>() == null) manager.gameObject.AddComponent<ReplayManager>();
        }
        yield return new WaitUntil(() => manager.raceStarted);
        var player = manager.currentLPlayer;
        var boat = player != null ? player.GetComponent<Torvane_CarControllerV3>() : null;
        if (boat != null)
        {
            boat.externalController = true;
            boat.gasInput = 1f;
        }
        if (moment != Moment.Replay) yield break;
        yield return new WaitSeconds(4f);
        var replay = manager.GetComponent<ReplayManager>()!;
        replay.StopRecording();
        replay.ViewReplay();
    }
}
