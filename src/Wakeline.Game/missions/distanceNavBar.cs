/*
 * Measures the straight-line distance between two transforms each frame and feeds it to the bar,
 * the label and an optional level pass. Start applies the bar setting, and the two enable methods
 * can switch the features on later.
 */
using System.Globalization;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The distance bar: metres to the destination, a fill that grows red to green as the dog closes in; optionally passes when near.</summary>
public class distanceNavBar : Behaviour
{
    public int distance;
    public float nearest;
    public float offset = 100f;
    public SceneObject? navBarParent;
    public Image? bar_;
    public Text? text_;
    public Transform? myTransform;
    public Transform? destination;
    public bool barFeature;
    public bool levelCompOnDistance;
    public float distComp;
    public float dist;

    private bool passRequested;

    void Start()
    {
        if (bar_ != null) bar_.enabled = barFeature;
        navBarParent.setActive2(barFeature);
    }

    public void enableFeature_bar()
    {
        barFeature = true;
        navBarParent.setActive2(true);
        if (bar_ != null) bar_.enabled = true;
    }

    public void enableFeature_levelComp(float d)
    {
        levelCompOnDistance = true;
        distComp = d;
    }

    void Update()
    {
        // no destination yet: nothing to measure
        if (myTransform == null || destination == null) return;
        // offset is the bar's full scale. It starts at 100 and grows to the largest distance
        // measured so far, never shrinking.
        offset = Mathx.Max(offset, dist);
        dist = Vector3.Distance(myTransform.position, destination.position);
        // At 25 m on a scale of 100 this gives 0.75, so the bar is three quarters full.
        nearest = 1f - dist / offset;
        if (barFeature && bar_ != null)
        {
            bar_.color = Color.Lerp(Color.red, Color.green, nearest);
            bar_.fillAmount = nearest;
        }
        // Truncates for display, so 12.9 shows as 12m; the pass check below uses the exact dist.
        distance = (int)dist;
        if (text_ != null) text_.text = distance.ToString(CultureInfo.InvariantCulture) + "m";
        if (!levelCompOnDistance || dist >= distComp || passRequested) return;
        // Latched so the pass is requested once, not on every frame spent inside distComp.
        passRequested = true;
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(3f);
    }
}
