using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The minimap's track line: at GO a closed line through the track path's points at a fixed height,
/// drawn by its line renderer for the overhead minimap camera.
/// </summary>
public class LineRendererMap : Behaviour
{
    public LineRenderer? LR;

    /// <summary>The line's y.</summary>
    public float height;

    public float width = 1f;

    /// <summary>Build from <see cref="testWaypoints"/> at the first frame.</summary>
    public bool auto;

    public Transform? testWaypoints;
    public Transform? levelsTransform__;
    public bool editor_testing;
    public bool guiRects;
    public string? gStyle;

    /// <summary>Hidden when the component is created.</summary>
    public SceneObject? containerToHide;

    void Awake() => containerToHide.setActive2(false);

    void Start()
    {
        if (auto && testWaypoints != null) makeLR_MAP(testWaypoints);
    }

    /// <summary>One point per child of the path, then the first again and the middle of the first segment, closing the loop.</summary>
    public void makeLR_MAP(Transform waypoints)
    {
        if (LR == null)
        {
            Log.Info("component not found!", this);
            return;
        }
        int n = waypoints.childCount;
        LR.widthMultiplier = width;
        LR.positionCount = n + 2;
        for (int i = 0; i < n; i++)
        {
            var p = waypoints.GetChild(i).position;
            LR.SetPosition(i, new Vector3(p.x, height, p.z));
        }
        if (n == 0) return;
        LR.SetPosition(n, LR.GetPosition(0));
        LR.SetPosition(n + 1, (LR.GetPosition(0) + LR.GetPosition(1)) * 0.5f);
    }
}
