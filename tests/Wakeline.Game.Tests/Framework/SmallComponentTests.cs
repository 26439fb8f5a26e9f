/*
 * Exercises three unrelated components, each built by hand in an empty scene with no game level
 * behind it. Label supplies the Text that the loading components write to, and time moves only
 * when a test steps the harness by frames or seconds. The camera test depends on set-up order: its
 * host stays inactive until the fields are filled.
 */
namespace Wakeline.Game.Tests.Framework;

/// <summary>
/// Tests of one xunit collection run one after another, which matters here because Time.timeScale
/// is static and shared.
/// </summary>
[Collection(RuntimeCollection.Name)]
public class SmallComponentTests
{
    private static Text Label(string name)
    {
        var go = new SceneObject(name, rectTransform: true);
        return go.AddComponent<Text>();
    }

    [Fact]
    public void Loading_text_adds_a_dot_every_fifth_of_a_real_second_up_to_three_then_starts_over()
    {
        using var h = Harness.Empty();
        // Game time almost stops, so the dots can keep their pace only by counting real time.
        Time.timeScale = 0.0001f;
        var text = Label("Loading");
        text.gameObject.AddComponent<loadingText>();
        // The first entry is read before a frame has run, so the component must have written
        // LOADING by the time AddComponent returns.
        var shown = new List<string> { text.text };
        for (int frame = 0; frame < 120; frame++)
        {
            h.Frames();
            // Frames that leave the text alone are skipped. Eight different texts need seven
            // changes, about 1.4 s at a fifth of a second each, and the loop has to last that
            // long.
            if (shown[^1] != text.text) shown.Add(text.text);
        }
        Assert.Equal(new[] { "LOADING", "LOADING.", "LOADING..", "LOADING...", "LOADING", "LOADING.", "LOADING..", "LOADING..." }, shown.Take(8));
    }

    [Theory]
    [InlineData(0f, "0% Loading...")]
    [InlineData(0.5f, "50% Loading...")]
    [InlineData(1f, "100% Loading...")]
    public void Loading_screen_shows_the_progress_as_a_percentage(float p, string shown)
    {
        using var h = Harness.Empty();
        var screen = new SceneObject("Loading").AddComponent<LoadingScreen>();
        screen.text = Label("Progress");
        screen.SetLoad(p);
        Assert.Equal(shown, screen.text.text);
    }

    [Fact]
    public void Camera_shifter_glides_the_rig_after_the_delay_then_hands_over_the_cameras()
    {
        using var h = Harness.Empty();
        // The camera sits on the very object that glides, so hiding the rig at the end hides its
        // camera too.
        KX_CameraShifter.camsComp Group(string name, Vector3 at)
        {
            var rig = new SceneObject(name);
            rig.transform.position = at;
            return new KX_CameraShifter.camsComp { moveAble = rig.transform, cams = new Camera?[] { rig.AddComponent<Camera>() } };
        }
        var start = new SceneObject("Start").transform;
        start.position = new Vector3(0f, 0f, -10f);
        // fields set before the first Awake, as the scene does
        var host = new SceneObject("Shifter");
        host.SetActive(false);
        var shifter = host.AddComponent<KX_CameraShifter>();
        shifter.camsList = new[] { Group("Menu", Vector3.zero), Group("Garage", new Vector3(0f, 0f, 10f)) };
        shifter.startingPos = new Transform?[] { start };
        shifter.transition = new KX_CameraShifter.cs_trans { indexFrom = 0, indexTo = 1 };
        shifter.delay = 1f;
        shifter.totalLerpTime = 2f;
        host.SetActive(true);
        h.Frames();
        Assert.True(shifter.camsList[0].cams![0]!.enabled);
        Assert.False(shifter.camsList[1].cams![0]!.enabled);

        // Delay 1 s plus glide 2 s ends at 3 s. At 0.9 s the rig still stands at its own z of 0.
        // The glide then runs from the starting point at -10 to the garage at 10, so at 2.0 s it
        // is halfway, near 0, and at 3.2 s it has arrived.
        shifter.startCamTransition(0);
        h.Seconds(0.9);
        Assert.Equal(0f, shifter.camsList[0].moveAble!.position.z);
        h.Seconds(1.1);
        Assert.InRange(shifter.camsList[0].moveAble!.position.z, -1f, 1f);
        h.Seconds(1.2);
        Assert.Equal(new Vector3(0f, 0f, 10f), shifter.camsList[0].moveAble!.position);
        Assert.False(shifter.camsList[0].moveAble!.gameObject.activeSelf);
        Assert.True(shifter.camsList[1].cams![0]!.enabled);
        Assert.False(shifter.camsList[0].cams![0]!.enabled);
    }
}
