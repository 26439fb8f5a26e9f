using Tarnel;

namespace Wakeline.Game.Tests.Race;

/// <summary>The race HUD as the player sees it in a career circuit: each time once, nothing over the lap panels, the map dimmed with the rest.</summary>
[Collection(RuntimeCollection.Name)]
public class RaceHudLayoutTests
{
    [Fact]
    public void Each_time_shows_once_in_its_own_place_and_the_warning_and_the_pause_keep_clear()
    {
        using var h = FollowTheCourseTests.Race(0, 0);
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.raceStarted, 1800));
        h.Seconds(3);
        var ui = RaceUI.instance!;
        var r = ui.racingUI;
        Assert.StartsWith("Current ", r.currentLapTime!.text);
        string running = r.currentLapTime.text.Substring("Current ".Length);
        // in the first lap the race clock reads the same as the lap clock
        Assert.Equal(running, r.totalTime!.text);
        Assert.Equal("Best --:--:--", r.bestLapTime!.text);

        // the lap panel holds the lap times only: no second copy of the running time under or beside Best
        var lapPanel = r.bestLapTime.transform.parent!;
        Assert.DoesNotContain(lapPanel.GetComponentsInChildren<Text>(), t => t != r.currentLapTime && t.text.Contains(running));
        // the race clock stands apart, with the place and the lap
        Assert.NotEqual(lapPanel, r.totalTime.transform.parent);
        Assert.Equal(r.rank!.transform.parent, r.totalTime.transform.parent);

        var warning = r.wrongwayImage!.rectTransform.GetScreenRect();
        foreach (var panel in new[] { lapPanel, r.rank.transform.parent! })
            Assert.False(warning.Overlaps(((RectTransform)panel).GetScreenRect()), "Wrong Way! covers " + panel.name);

        // the pause panel's dim lies over the minimap
        var map = HV_RaceManager.instance!.RT_IMAGE!.GetComponentInParent<Canvas>()!;
        var pause = ui.pausePanel!.GetComponentInParent<Canvas>()!;
        Assert.True(map.sortingOrder < pause.sortingOrder);
    }
}
