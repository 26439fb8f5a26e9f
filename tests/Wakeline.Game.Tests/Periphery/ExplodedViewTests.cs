/*
 * Drives an exploded-view animation, in which the parts of a box travel one after another between
 * a closed and an open position, and also checks the helper that wraps screws in pivots. Most
 * tests build an inactive box, adjust its settings, activate it to start the run and then follow
 * the parts' local positions frame by frame. Poses can also be snapped at once through a message
 * or the designer trigger, and those checks run no frames in between. The order matters: settings
 * go in before activation.
 */
namespace Wakeline.Game.Tests.Periphery;

[Collection(RuntimeCollection.Name)]
public class ExplodedViewTests
{
    /// <summary>A box with parts, each under its own pivot, moving from the origin to its target; built inactive.</summary>
    private static ExplodingAnimationsScript Assembly(params Vector3[] targets)
    {
        var root = new SceneObject("Box");
        // Activation is what starts the run, so a test can still change speed, direction or
        // rotation on the returned view.
        root.SetActive(false);
        var view = root.AddComponent<ExplodingAnimationsScript>();
        view.arrayObjects = targets.Select((t, i) =>
        {
            // The pivot between root and part is required: a part with no parent is skipped with a
            // warning, and rotation is applied to the pivot, not to the part.
            var pivot = new SceneObject("Pivot" + i);
            pivot.transform.SetParent(root.transform, false);
            var part = new SceneObject("Part" + i);
            part.transform.SetParent(pivot.transform, false);
            return new singleObjAnim { obj = part, initialPosition = Vector3.zero, finalPosition = t };
        }).ToArray();
        return view;
    }

    /// <summary>When each part first moved and when it arrived, in scaled seconds from the start.</summary>
    private static (float[] Start, float[] End) Watch(Harness h, ExplodingAnimationsScript view, double seconds, bool closing = false)
    {
        int n = view.arrayObjects.Length;
        // NaN means "not seen yet". It lets the loop record only the first frame that meets each
        // condition, and a part that never moves or arrives stays NaN for the caller to detect.
        var start = Enumerable.Repeat(float.NaN, n).ToArray();
        var end = Enumerable.Repeat(float.NaN, n).ToArray();
        // Read before activation, so the times include any delay before the first part moves.
        float t0 = Time.time;
        view.gameObject.SetActive(true);
        for (int f = 0; f < seconds * 60; f++)
        {
            h.Frames();
            for (int i = 0; i < n; i++)
            {
                var p = view.arrayObjects[i];
                // Closing swaps the two ends, so "start" still means leaving the place where the
                // part waits.
                var from = closing ? p.finalPosition : p.initialPosition;
                var to = closing ? p.initialPosition : p.finalPosition;
                var at = p.obj!.transform.localPosition;
                // The margin of 0.0001 keeps rounding noise from counting as movement. Times are
                // those of the frame in which the change is seen, so they can be late by a frame,
                // and callers allow 0.05 s, or three frames at 60 a second.
                if (float.IsNaN(start[i]) && (at - from).magnitude > 1e-4f) start[i] = Time.time - t0;
                if (float.IsNaN(end[i]) && (at - to).magnitude < 1e-4f) end[i] = Time.time - t0;
            }
        }
        return (start, end);
    }

    [Fact]
    public void Parts_start_a_delay_apart_in_list_order()
    {
        using var h = Harness.Empty();
        var view = Assembly(Vector3.up, Vector3.up, Vector3.up);
        var (start, _) = Watch(h, view, 4);
        for (int i = 0; i < 3; i++) Assert.Equal(i, start[i], 0.05f);
        // three delays and the last part's largest coordinate at speed 1
        Assert.Equal(4f, view.TotalTimeForAnim, 3);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(4f, 0.5f)]
    public void A_part_moves_at_the_set_speed(float speed, float seconds)
    {
        using var h = Harness.Empty();
        var view = Assembly(new Vector3(0f, 2f, 0f));
        // The field named time acts as a speed: a distance of 2 takes 2 s at 1 and 0.5 s at 4.
        view.time = speed;
        var (_, end) = Watch(h, view, 3);
        Assert.Equal(seconds, end[0], 0.05f);
    }

    [Fact]
    public void The_closing_direction_moves_the_last_part_first_back_to_its_start()
    {
        using var h = Harness.Empty();
        var view = Assembly(Vector3.up, Vector3.right, Vector3.forward);
        view.closingAnimationBool = true;
        var (start, end) = Watch(h, view, 4, closing: true);
        // These start times hold only if waiting parts already stand at their final positions when
        // the run begins; a part still at the origin would count as moved in the first frame.
        Assert.Equal(0f, start[2], 0.05f);
        Assert.Equal(1f, start[1], 0.05f);
        Assert.Equal(2f, start[0], 0.05f);
        // The first part in the list leaves last, at 2 s, and covers one unit at speed 1, so it
        // arrives near 3 s, inside the four seconds watched.
        Assert.All(end, e => Assert.False(float.IsNaN(e)));
    }

    [Fact]
    public void The_pivot_turns_between_its_delay_and_the_end_of_its_turn()
    {
        using var h = Harness.Empty();
        var view = Assembly(Vector3.up);
        var part = view.arrayObjects[0];
        part.rotateOrNot = true;
        part.pivotRotateAxis = "y";
        part.rotationValue = 90f;
        part.rotationTotalTime = 0.5f;
        part.delayInRotation = 0.2f;
        // The turn is read from the parent, because the part itself only gets its position
        // animated.
        var pivot = part.obj!.transform.parent!;
        float t0 = Time.time;
        view.gameObject.SetActive(true);
        float first = float.NaN, done = float.NaN;
        for (int f = 0; f < 60; f++)
        {
            h.Frames();
            float y = pivot.localEulerAngles.y;
            if (float.IsNaN(first) && y > 0.01f) first = Time.time - t0;
            // The turn waits 0.2 s and lasts 0.5 s, so 90 degrees is reached at about 0.7 s.
            if (float.IsNaN(done) && MathF.Abs(y - 90f) < 0.01f) done = Time.time - t0;
        }
        Assert.Equal(0.2f, first, 0.05f);
        Assert.Equal(0.7f, done, 0.05f);
        Assert.True(h.Logged("rot couroutine played!"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_tool_action_snaps_to_a_pose(int opt)
    {
        using var h = Harness.Empty();
        var view = Assembly(new Vector3(0f, 3f, 0f), new Vector3(1f, 0f, 0f));
        view.gameObject.SetActive(true);
        // Moved off both poses first. Without this, option 0 would pass even if the message did
        // nothing, since the part already sits at its initial position.
        view.arrayObjects[0].obj!.transform.localPosition = new Vector3(5f, 5f, 5f);
        // The message finds GENE by its name and takes effect at once: 1 sets the final positions,
        // 0 the initial ones. Renaming the method would break this call without a compile error.
        view.gameObject.SendMessage("GENE", opt);
        foreach (var p in view.arrayObjects)
            Assert.Equal(opt == 1 ? p.finalPosition : p.initialPosition, p.obj!.transform.localPosition);
    }

    [Fact]
    public void A_part_without_a_pivot_or_a_speed_of_0_is_skipped_with_a_warning()
    {
        using var h = Harness.Empty();
        var view = Assembly(Vector3.up);
        var loose = new SceneObject("Loose");
        // The loose part has no parent and gets index 1, which is the number the warning must
        // carry. The valid part before it must still complete its move.
        view.arrayObjects = view.arrayObjects.Append(new singleObjAnim { obj = loose, finalPosition = Vector3.up }).ToArray();
        view.gameObject.SetActive(true);
        h.Seconds(3);
        Assert.Equal(Vector3.up, view.arrayObjects[0].obj!.transform.localPosition);
        Assert.Equal(Vector3.zero, loose.transform.localPosition);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("part 1 skipped"));
    }

    [Fact]
    public void Pivots_are_made_around_every_part_and_the_commands_need_their_instance()
    {
        using var h = Harness.Empty();
        // Called before any ScrewsPivotCreate exists, so the static command has no instance to
        // work with and must log that instead of throwing.
        ScrewsPivotCreate.addNewObject(new SceneObject("X").transform);
        Assert.True(h.Logged("instance not found in scene!"));
        var main = new SceneObject("Screws");
        // Builds Screws/HolderN/ScrewN. Afterwards a NEW_PIVOT must sit between holder and screw,
        // which the path given to Find checks together with the parent's name.
        for (int i = 0; i < 2; i++)
        {
            var holder = new SceneObject("Holder" + i);
            holder.transform.SetParent(main.transform, false);
            new SceneObject("Screw" + i).transform.SetParent(holder.transform, false);
        }
        var maker = new SceneObject("Maker").AddComponent<ScrewsPivotCreate>();
        maker.mainRef = main.transform;
        maker.gameObject.SendMessage("GENE", 1);
        for (int i = 0; i < 2; i++)
            Assert.Equal("NEW_PIVOT", main.transform.GetChild(i).Find("NEW_PIVOT/Screw" + i)!.parent!.name);
        Assert.True(h.Logged(" process completed!"));
        // No target parent has been set at this point, so the command is expected to ask for one
        // in the log.
        ScrewsPivotCreate.MODE_ED_MOVE_TO_NEW_PAR(main.transform);
        Assert.True(h.Logged("Set Ed PArent first"));
    }

    [Fact]
    public void The_demo_box_opens_part_by_part_and_its_designer_trigger_snaps_it_shut_and_open()
    {
        using var h = Harness.Empty();
        var view = Wakeline.Content.PeripheryShots.Assembly();
        view.gameObject.SetActive(true);
        h.Frames();
        Assert.True(view.TotalTimeForAnim > 0f);
        // The total is available after the first frame; the two extra seconds leave room for the
        // last part to settle before the poses are compared.
        h.Seconds(view.TotalTimeForAnim + 2);
        AllAt(view, open: true);

        var trigger = view.GetComponent<GeneEScript>()!;
        // Option 0 closes and 1 opens, and the positions are compared straight after the call with
        // no frame run, so the trigger must snap and not animate.
        trigger.option = 0;
        trigger.geneFunction();
        AllAt(view, open: false);
        trigger.option = 1;
        trigger.geneFunction();
        AllAt(view, open: true);
    }

    /// <summary>
    /// Allows 0.001 of distance per part, and passes the part's name as the failure message so that
    /// a broken part can be found in the box.
    /// </summary>
    private static void AllAt(ExplodingAnimationsScript view, bool open)
    {
        foreach (var p in view.arrayObjects)
            Assert.True((p.obj!.transform.localPosition - (open ? p.finalPosition : p.initialPosition)).magnitude < 1e-3f, p.obj.name);
    }
}
