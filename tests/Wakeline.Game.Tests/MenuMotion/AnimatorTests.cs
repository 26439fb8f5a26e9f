/*
 * Measures when the menu animations start, move and finish, by stepping harness time and reading
 * transforms at chosen moments. QJ_Animator starts its entries in parallel from their own delays,
 * while QJ_AnimatorV2 waits for the gaps one after another and sends pause and resume to the
 * object it animates. Several tests nearly stop the game clock to prove that the waits and tweens
 * run on real time. The scroll helpers are checked the same way, from their position or index
 * after each call.
 */
namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>Timelines of the two sequenced animators and the one-object tweens.</summary>
[Collection(RuntimeCollection.Name)]
public class AnimatorTests
{
    /// <summary>Counts "pause" and "resume" with the time each arrived.</summary>
    public sealed class LoopEffectProbe : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival and stamped with unscaled time, so the gaps can be compared
        /// with real waits whatever the time scale is.
        /// </summary>
        public readonly List<(string Message, float At)> heard = new();

        /// <summary>
        /// Nothing calls this directly: the animator's message finds it by name, so renaming it
        /// would leave the list empty.
        /// </summary>
        void pause() => heard.Add(("pause", Time.unscaledTime));

        void resume() => heard.Add(("resume", Time.unscaledTime));
    }

    private static SceneObject Box(string name) => new(name);

    [Fact]
    public void The_first_form_starts_every_entry_its_own_delay_after_play()
    {
        using var h = Harness.Empty();
        var boxes = new[] { Box("A"), Box("B"), Box("C") };
        var anim = new SceneObject("Anim").AddComponent<QJ_Animator>();
        // Keeps the list from playing by itself during the first frame, so that the timeline
        // begins at animateAll.
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        float[] delays = { 0f, 0.5f, 1f };
        anim.animList = boxes.Select((b, i) => new QJ_Animator.qjAnimateSt
        {
            obj = b, animModeType = QJ_Animator.ltAnimType.move, delay = delays[i], time = 1f, finalPosition = new Vector3(10f, 0f, 0f),
        }).ToArray();
        h.Frames();
        anim.animateAll();
        h.Seconds(1.25);
        // After 1.25 s A is done, B has run 0.75 s of its second and C 0.25 s, which gives 10, 7.5
        // and 2.5. Rounding to halves hides the difference of a frame, about 0.17 units.
        Assert.Equal(new[] { 10f, 7.5f, 2.5f }, boxes.Select(b => MathF.Round(b.transform.localPosition.x * 2f) / 2f));
    }

    [Fact]
    public void A_disabled_first_form_ignores_play_but_still_reverses_its_moves()
    {
        using var h = Harness.Empty();
        var a = Box("A");
        var s = Box("S");
        var e = Box("E");
        var anim = new SceneObject("Anim").AddComponent<QJ_Animator>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.animList = new[]
        {
            new QJ_Animator.qjAnimateSt { obj = a, finalPosition = new Vector3(4f, 0f, 0f), time = 1f },
            new QJ_Animator.qjAnimateSt { obj = s, animModeType = QJ_Animator.ltAnimType.scale, initialPosition = Vector3.one, finalPosition = new Vector3(2f, 2f, 2f) },
            new QJ_Animator.qjAnimateSt { obj = e, finalPosition = new Vector3(6f, 0f, 0f), useCompleteEvent = true },
        };
        h.Frames();
        anim.enabled = false;
        // A disabled component still receives messages, so it is the animator itself that must
        // refuse to play.
        anim.gameObject.SendMessage("animateAll", SendMessageOptions.DontRequireReceiver);
        h.Seconds(1.1);
        Assert.Equal(Vector3.zero, a.transform.localPosition);
        anim.gameObject.SendMessage("reverseAll", SendMessageOptions.DontRequireReceiver);
        // Reverse first puts the object at its final position in the same call and only then
        // tweens it back over the entry's time.
        Assert.Equal(new Vector3(4f, 0f, 0f), a.transform.localPosition);
        h.Seconds(1.1);
        Assert.Equal(Vector3.zero, a.transform.localPosition);
        Assert.Equal(Vector3.one, s.transform.localScale);
        // The entry with useCompleteEvent is put at its final position too, but it is not moved
        // back.
        Assert.Equal(new Vector3(6f, 0f, 0f), e.transform.localPosition);
    }

    /// <summary>
    /// The gaps 0, 0.5 and 0.5 add up to starts at 0, 0.5 and 1 s; at speed 2 they shrink to 0,
    /// 0.25 and 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 0f, 0.5f, 1f })]
    [InlineData(2f, new[] { 0f, 0.25f, 0.5f })]
    public void The_second_form_waits_each_gap_in_turn_divided_by_the_speed(float speed, float[] starts)
    {
        using var h = Harness.Empty();
        var boxes = new[] { Box("A"), Box("B"), Box("C") };
        var probes = boxes.Select(b => b.AddComponent<LoopEffectProbe>()).ToArray();
        var anim = new SceneObject("Anim").AddComponent<QJ_AnimatorV2>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.WAIT_REAL_TIME = true;
        anim.SPEED_MP = speed;
        float[] gaps = { 0f, 0.5f, 0.5f };
        anim.animList = boxes.Select((b, i) => new QJ_AnimatorV2.qjAnimateSt
        {
            obj = b, useMove = true, delay = gaps[i], time = 1f, positionVals = new() { finalVal = new Vector3(1f, 0f, 0f) },
        }).ToArray();
        h.Frames();
        float t0 = Time.unscaledTime;
        anim.animateAll();
        // The second call must not start another run, or the probes would hear more than one pause
        // and one resume.
        anim.animateAll();
        h.Seconds(2.5);
        for (int i = 0; i < 3; i++)
        {
            var heard = probes[i].heard;
            Assert.Equal(new[] { "pause", "resume" }, heard.Select(x => x.Message));
            Assert.InRange(heard[0].At - t0, starts[i] - 0.01f, starts[i] + 0.05f);
            // Pause and resume enclose the entry's own tween, whose length is also divided by the
            // speed: 1 s, or 0.5 s at speed 2.
            Assert.InRange(heard[1].At - heard[0].At, 1f / speed - 0.02f, 1f / speed + 0.05f);
            Assert.Equal(new Vector3(1f, 0f, 0f), boxes[i].transform.localPosition);
        }
    }

    [Fact]
    public void With_real_waits_a_nearly_stopped_game_still_runs_the_list_and_reverse_runs_at_double_speed()
    {
        using var h = Harness.Empty();
        var box = Box("A");
        var anim = new SceneObject("Anim").AddComponent<QJ_AnimatorV2>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.WAIT_REAL_TIME = true;
        anim.animList = new[]
        {
            new QJ_AnimatorV2.qjAnimateSt { obj = box, useMove = true, delay = 1f, time = 1f, positionVals = new() { finalVal = new Vector3(8f, 0f, 0f) } },
        };
        h.Frames();
        Time.timeScale = 0.0001f;
        anim.animateAll();
        // One second of delay and one of movement, plus a margin; on the game clock hardly any
        // time would have passed.
        h.Seconds(2.1);
        Assert.Equal(new Vector3(8f, 0f, 0f), box.transform.localPosition);

        anim.reverseAll();
        // Reverse halves both parts: the delay ends at 0.5 s and the move at 1 s. The checks at
        // 0.45, 0.75 and 1.1 s therefore find the box waiting, about half way and back at zero.
        h.Seconds(0.45);
        Assert.Equal(new Vector3(8f, 0f, 0f), box.transform.localPosition);
        h.Seconds(0.3);
        Assert.InRange(box.transform.localPosition.x, 3f, 7.9f);
        h.Seconds(0.35);
        Assert.Equal(Vector3.zero, box.transform.localPosition);
    }

    [Fact]
    public void A_pulse_paused_by_the_animator_holds_the_entry_move_until_resume()
    {
        using var h = Harness.Empty();
        var button = new SceneObject("Button");
        var pulse = button.AddComponent<scaleBtnEffect2>();
        // a resume with init off starts the pulse
        pulse.resume();
        var anim = new SceneObject("Anim").AddComponent<QJ_AnimatorV2>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.WAIT_REAL_TIME = true;
        anim.animList = new[]
        {
            new QJ_AnimatorV2.qjAnimateSt { obj = button, useMove = true, time = 1f, positionVals = new() { finalVal = new Vector3(5f, 0f, 0f) } },
        };
        h.Frames();
        anim.animateAll();
        h.Seconds(0.5);
        Assert.True(h.Logged("button anim paused!"));
        // The move belongs to the same object as the pulse, so the pause sent at the entry's start
        // holds it as well.
        Assert.Equal(Vector3.zero, button.transform.localPosition);
        Assert.Equal(Vector3.one, button.transform.localScale);
        // Resume comes after the entry's time of 1 s and the held move then needs its own second,
        // so it is over before 2.1 s.
        h.Seconds(1.6);
        Assert.Equal(new Vector3(5f, 0f, 0f), button.transform.localPosition);
    }

    [Fact]
    public void LeanGeneric_waits_its_real_delay_and_raises_its_event_after_the_tween_even_while_paused()
    {
        using var h = Harness.Empty();
        var box = Box("A");
        var lean = box.AddComponent<LeanGeneric>();
        lean.finalValue = new Vector3(3f, 0f, 0f);
        lean.time = 1f;
        lean.delay = 1f;
        // Divides the delay and the tween alike, so the box starts at 0.5 s and arrives at 1 s.
        lean.SPEED_MP = 2f;
        lean.OnComplete = true;
        int done = 0;
        lean.OnCompleteEvent.AddListener(() => done++);
        h.Frames();
        Time.timeScale = 0.0001f;
        lean.Start_act();
        lean.Start_act();
        h.Seconds(0.45);
        Assert.Equal(Vector3.zero, box.transform.localPosition);
        h.Seconds(0.3);
        Assert.InRange(box.transform.localPosition.x, 0.5f, 2.9f);
        h.Seconds(0.35);
        Assert.Equal(new Vector3(3f, 0f, 0f), box.transform.localPosition);
        // Start_act was called twice, yet the event is raised once.
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_scroll_slide_keeps_its_time_for_a_zero_argument_and_slides_from_where_it_stands_in_the_second_form()
    {
        using var h = Harness.Empty();
        var content = new SceneObject("Content", rectTransform: true);
        var slide = content.AddComponent<util_scrollEndToStart>();
        slide.startValue = 100f;
        slide.time = 1f;
        var rt = (RectTransform)content.transform;
        h.Seconds(1.1);
        Assert.Equal(0f, rt.anchoredPosition.x);
        // The slide starts again from startValue, not from where it stands, and a time of -1
        // leaves the old 1 s in place: half way from 100 to -400 is -150.
        slide.setFinalAndEnable(-400f, -1f);
        h.Seconds(0.5);
        Assert.InRange(rt.anchoredPosition.x, -160f, -140f);
        // This form takes the current position as its start and accepts the new time, so after
        // 0.35 of 0.7 s it is half way between from and 200.
        slide.setFinalAndEnable2(200f, 0.7f);
        float from = rt.anchoredPosition.x;
        h.Seconds(0.35);
        Assert.InRange(rt.anchoredPosition.x, (from + 200f) / 2f - 10f, (from + 200f) / 2f + 10f);
        h.Seconds(0.4);
        Assert.Equal(200f, rt.anchoredPosition.x);
    }

    [Fact]
    public void The_scroll_buttons_ease_the_bar_to_an_end_and_keep_the_index_in_range()
    {
        using var h = Harness.Empty();
        var bar = new SceneObject("Bar", rectTransform: true).AddComponent<Scrollbar>();
        var cont = new SceneObject("Cont").AddComponent<scrollsMoveCont>();
        cont.sBar = bar;
        bar.value = 0.5f;
        h.Frames();
        cont.right();
        cont.right();
        Assert.Equal(2, cont.currentIndex);
        h.Seconds(1);
        Assert.False(cont.act);
        // The easing may stop just short of the end, so a value near 1 counts as arrived once act
        // is off.
        Assert.InRange(bar.value, 0.97f, 1f);
        cont.left();
        cont.left();
        // Two steps down from 2 end at 1, because the index does not go below 1.
        Assert.Equal(1, cont.currentIndex);
    }
}
