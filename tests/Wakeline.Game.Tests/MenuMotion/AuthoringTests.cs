/*
 * Covers the editing calls of both list animators, which copy poses between scene objects and list
 * entries, and three components that change colours or quality settings. The list tests pose an
 * object, store the pose, move the object away and ask for it back, so a wrong entry or a wrong
 * field shows up as a wrong vector. The colour tests use two-key ramps and sample them over time,
 * where half the duration should give half the colour.
 */
namespace Wakeline.Game.Tests.MenuMotion;

/// <summary>
/// The animators' inspector operations, the real-time fader twin, the four-corner gradient animator and the scriptable
/// pipeline's quality manager.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class AuthoringTests
{
    /// <summary>
    /// Builds an opaque gradient that blends evenly between two colours, so black to white or red
    /// reads about 0.5 in the red channel half way.
    /// </summary>
    private static Gradient Ramp(Color from, Color to)
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(from, 0f), new GradientColorKey(to, 1f) }, new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) });
        return g;
    }

    [Fact]
    public void The_first_form_stores_the_poses_of_its_move_and_scale_entries_and_puts_the_objects_back_at_them()
    {
        using var h = Harness.Empty();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var r = new SceneObject("R");
        var anim = new SceneObject("Anim").AddComponent<QJ_Animator>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.animList = new[]
        {
            new QJ_Animator.qjAnimateSt { obj = a, animModeType = QJ_Animator.ltAnimType.move },
            new QJ_Animator.qjAnimateSt { obj = b, animModeType = QJ_Animator.ltAnimType.scale },
            new QJ_Animator.qjAnimateSt { obj = r, animModeType = QJ_Animator.ltAnimType.rotate, initialPosition = new Vector3(9f, 9f, 9f) },
            new QJ_Animator.qjAnimateSt { animModeType = QJ_Animator.ltAnimType.move },
        };
        a.transform.localPosition = new Vector3(1f, 2f, 3f);
        b.transform.localScale = new Vector3(2f, 2f, 2f);
        anim.setInitialPositon();
        a.transform.localPosition = new Vector3(5f, 0f, 0f);
        b.transform.localScale = new Vector3(3f, 3f, 3f);
        // The individual form stores only the entry at the given index, in its final pose; the
        // initial pose stored before stays as it was.
        anim.setFinalPositon_individual(0);
        anim.setFinalPositon_individual(1);
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(5f, 0f, 0f)), (anim.animList[0].initialPosition, anim.animList[0].finalPosition));
        Assert.Equal((new Vector3(2f, 2f, 2f), new Vector3(3f, 3f, 3f)), (anim.animList[1].initialPosition, anim.animList[1].finalPosition));
        // Rotate entries are left out when poses are stored, so the value set by hand survives.
        Assert.Equal(new Vector3(9f, 9f, 9f), anim.animList[2].initialPosition);

        anim.moveToInitialPositon();
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f)), (a.transform.localPosition, b.transform.localScale));
        // Zeroes only the move entries; the scale entries have their own call, so the stored scale
        // is still 2 here.
        anim.setInitialPositon_to_Zero();
        Assert.Equal((Vector3.zero, new Vector3(2f, 2f, 2f)), (anim.animList[0].initialPosition, anim.animList[1].initialPosition));
        anim.setInitialPositon_to_Zero_scaleTypes();
        Assert.Equal(Vector3.zero, anim.animList[1].initialPosition);

        anim.swapEd(0, 1);
        // The ids follow the list order after the swap, and an entry without an object gives 0.
        Assert.Equal(new[] { b.GetInstanceID(), a.GetInstanceID(), r.GetInstanceID(), 0 }, anim.getInstanceIds());
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void The_second_form_grows_its_list_from_the_last_entry_without_its_object_and_adds_an_object_at_the_end()
    {
        using var h = Harness.Empty();
        var anim = new SceneObject("Anim").AddComponent<QJ_AnimatorV2>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        var first = new SceneObject("First");
        anim.animList = new[]
        {
            new QJ_AnimatorV2.qjAnimateSt { obj = first, useScale = true, delay = 0.3f, time = 2f, rotationValue = 5f,
                scaleVals = new QJ_AnimatorV2.animVals { initialVal = new Vector3(0.5f, 0.5f, 0.5f), finalVal = Vector3.one } },
        };
        anim.boolArray = new[] { true };
        anim.totalAnimObjects = 3;
        // Growing from 1 to totalAnimObjects = 3 copies the last entry into the new places and
        // pads boolArray with false.
        anim.setArrayLength();
        Assert.Equal(3, anim.animList.Length);
        Assert.Equal(new[] { true, false, false }, anim.boolArray);
        var added = anim.animList[2];
        // The flags and times are copied, but rotationValue is not: it is 5 in the source and 0 in
        // the new entry.
        Assert.Equal((true, 0.3f, 2f, 0f), (added.useScale, added.delay, added.time, added.rotationValue));
        Assert.Null(added.obj);
        // the copied values are the entry's own
        added.scaleVals.initialVal = Vector3.zero;
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), anim.animList[0].scaleVals.initialVal);
        Assert.True(h.Logged("OnValidate animList"));

        var extra = new SceneObject("Extra");
        // Raises totalAnimObjects together with the list, so the two still agree on the next
        // setArrayLength.
        anim.addObjectInArray(extra);
        Assert.Equal((4, 4), (anim.totalAnimObjects, anim.animList.Length));
        Assert.Same(extra, anim.animList[3].obj);

        int lines = h.Log.Entries.Count;
        // The length already matches the total, so the call has nothing to resize and writes no
        // log line.
        anim.setArrayLength();
        Assert.Equal(lines, h.Log.Entries.Count);

        anim.setInitialZero_ind(0);
        // For a scale entry the reset value is one, not zero as the method's name suggests.
        Assert.Equal(Vector3.one, anim.animList[0].scaleVals.initialVal);
        first.transform.localScale = new Vector3(4f, 4f, 4f);
        // Stores the present scale of 4 as the final pose; moveToFinalPositon must bring it back
        // after the object is set to 1.
        anim.setFinalPositon();
        first.transform.localScale = Vector3.one;
        anim.moveToFinalPositon();
        Assert.Equal(new Vector3(4f, 4f, 4f), first.transform.localScale);
    }

    [Fact]
    public void The_fader_twin_fades_in_on_real_time_while_the_game_is_stopped()
    {
        using var h = Harness.Empty();
        var img = new SceneObject("Img", rectTransform: true).AddComponent<Image>();
        // The image starts inactive, so the fader has to switch it on itself before the fade can
        // be seen.
        img.gameObject.SetActive(false);
        Time.timeScale = 0f;
        new TTA2("s11").init_(0.5f, Ramp(Color.black, Color.white), img, EaseType.linear);
        h.Seconds(0.25);
        Assert.True(img.gameObject.activeSelf);
        // Half of the 0.5 s fade has run in real time; on the stopped game clock the colour would
        // still be black.
        Assert.InRange(img.color.r, 0.3f, 0.7f);
        h.Seconds(0.3);
        Assert.Equal(1f, img.color.r, 3);
    }

    [Fact]
    public void The_four_gradient_animator_with_only_the_upper_left_flag_changes_only_the_first_corner()
    {
        using var h = Harness.Empty();
        var go = new SceneObject("Badge", rectTransform: true);
        var img = go.AddComponent<Image>();
        img.material = new Material(Shader.Find("Sprites/FourCornerGradient")!);
        // Blue marks the second corner: its gradient is green but its flag is off, so any green
        // found there would mean that the flag was ignored.
        img.material.SetColor("_Color2", Color.blue);
        var effect = go.AddComponent<FourGradientEffect>();
        var anim = go.AddComponent<QJ_4GradientsAnimator>();
        anim.mScript = effect;
        anim.useUpperLeft = true;
        anim.grad_upperLeft = Ramp(Color.black, Color.red);
        anim.grad_upperRight = Ramp(Color.green, Color.green);
        h.Seconds(0.5);
        var c1 = img.material.GetColor("_Color1");
        Assert.InRange(c1.r, 0.3f, 0.7f);
        Assert.Equal(Color.blue, img.material.GetColor("_Color2"));
        h.Seconds(0.5);
        Assert.True(img.material.GetColor("_Color1").r > 0.9f);
        // At 1.5 s the colour is back in the middle, so the animation goes on after its first
        // second instead of holding the end colour.
        h.Seconds(0.5);
        Assert.InRange(img.material.GetColor("_Color1").r, 0.3f, 0.7f);
        // one without its effect colours nothing and raises nothing
        go.AddComponent<QJ_4GradientsAnimator>().useUpperLeft = true;
        h.Seconds(0.2);
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void The_pipeline_quality_manager_keeps_its_keys_and_counts_steps_unless_runtime_changes_are_off()
    {
        using var h = Harness.Empty();
        var m = new SceneObject("Luma").AddComponent<QJ_QualityManager_LUMA>();
        h.Frames();
        Assert.Equal(0, m.getQP());
        m.setQPShadows(2);
        Assert.Equal(2, h.Prefs.GetInt("QP_SHADOWS"));
        Assert.Equal(2, m.getQPShadows());
        // The call is static, but it still obeys DISABLE_RUNTIME_QCHANGE on the component in the
        // scene, as the refused step down below shows.
        QJ_QualityManager_LUMA.changeQualityS(1);
        QJ_QualityManager_LUMA.changeQualityS(1);
        Assert.Equal(3, QJ_QualityManager_LUMA.currentState);
        m.DISABLE_RUNTIME_QCHANGE = true;
        QJ_QualityManager_LUMA.changeQualityS(-1);
        Assert.Equal(3, QJ_QualityManager_LUMA.currentState);
        // it applies no level
        Assert.Equal(2, QualitySettings.GetQualityLevel());
    }
}
