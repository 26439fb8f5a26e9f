/*
 * Shows debug figures on screen and switches extra debug objects on and off. LateUpdate adds up
 * frame time in elapsed, refreshes the texts once per interval, and checks the H key on every
 * frame. Start also sets the frame pacing and applies the toggle's current state.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The run-time overlay: vertex load of two models and the screen size every few seconds; H shows more.</summary>
public class GeneralDebuggerScript : Behaviour
{
    public Transform? model1;
    public Transform? model2;
    public Text? vertsDebugText1;
    public Text? vertsDebugText2;
    public Text? screenResolution;
    public SceneObject? FPSandScreenRes;
    public Toggle? DebugToggle;
    public float elapsed;
    public float callAfterSeconds = 3f;
    public bool hiddenDebugs;
    public SceneObject?[] moreHiddenDebugs = Array.Empty<SceneObject?>();

    private void Start()
    {
        Time.vSyncCount = 0;
        Time.targetFrameRate = -1;
        debugItemsToggle(DebugToggle);
    }

    private void LateUpdate()
    {
        // Zero would turn elapsed into NaN in the remainder below; the negated test catches a NaN
        // interval too.
        if (!(callAfterSeconds > 0f))
        {
            Log.Warning(this + ": callAfterSeconds must be above 0; overlay off");
            enabled = false;
            return;
        }
        elapsed += Time.deltaTime;
        if (elapsed >= callAfterSeconds)
        {
            // Keeps the surplus so the rhythm does not drift: with an interval of 3, 3.02 leaves
            // 0.02. A 7 second stall leaves 1 and causes one refresh, not two.
            elapsed %= callAfterSeconds;
            Show(vertsDebugText1, model1);
            Show(vertsDebugText2, model2);
            if (screenResolution != null) screenResolution.text = "Current Resolution: " + Screen.width + " x " + Screen.height;
        }
        if (!Input.GetKeyUp(KeyCode.H)) return;
        // True means the extra objects are shown.
        hiddenDebugs = !hiddenDebugs;
        foreach (var go in moreHiddenDebugs)
            if (go != null) go.SetActive(hiddenDebugs);
    }

    private static void Show(Text? text, Transform? model)
    {
        if (text == null || model == null) return;
        var (v, _) = ToolScan.Totals(model, false);
        // 1,250,000 vertices are 1.25 million, and rounding half to even shows 1.2M. The invariant
        // culture keeps the decimal point on every system.
        text.text = "Verts Log: " + MathF.Round(v / 1_000_000f, 1, MidpointRounding.ToEven).ToString("0.0", CultureInfo.InvariantCulture) + "M";
    }

    public void debugItemsToggle(Toggle? toggle)
    {
        if (FPSandScreenRes == null || toggle == null) return;
        FPSandScreenRes.SetActive(toggle.isOn);
    }
}
