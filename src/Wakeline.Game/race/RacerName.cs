/*
 * Keeps a rival's tag on its boat and decides each frame whether the player sees it. Initialize
 * attaches the tag to a target that must already be set, and stores the player; Update does
 * nothing until both exist. Update then works out visibility first and refreshes the labels only
 * while the tag is on, comparing against the last values written.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>A rival's floating name tag: rank, name and distance, shown when the rival is near and not behind the player.</summary>
public class RacerName : Behaviour
{
    public enum DisplayMode
    {
        OnlyRankAhead = 0,
        AlwaysDisplay = 1,
    }

    public DisplayMode displayMode = DisplayMode.AlwaysDisplay;
    public Transform? target;
    public Statistics? target_stats;
    public WorldText? racerPosition;
    public WorldText? racerName;
    public WorldText? racerDistance;
    public Vector3 positionOffset = new(0f, 1.5f, 0.5f);
    public float visibleDistance = 30f;
    public Transform? player;

    private bool shown = true;
    /// <summary>
    /// -1 matches no distance, so the first visible frame writes that label.
    /// </summary>
    private int shownRank = -1;
    private int shownDistance = -1;

    public void Initialize(SceneObject playerObj)
    {
        if (target == null) return;
        transform.position = target.position + positionOffset;
        transform.rotation = Quaternion.Euler(0f, target.eulerAngles.y, 0f);
        // Keeps the world rotation just set; the next line then reapplies the offset along the
        // target's own axes.
        transform.SetParent(target, true);
        transform.localPosition = positionOffset;
        target_stats = target.GetComponent<Statistics>();
        player = playerObj.transform;
    }

    public void InitializeA()
    {
        var p = SceneObject.FindWithTag("Player");
        if (p != null) Initialize(p);
    }

    public void setPlayerHV(SceneObject p) => player = p.transform;

    void Update()
    {
        if (player == null || target == null) return;
        var offset = target.position - player.position;
        // A negative dot product puts the rival behind the player; exactly level, at 0, still
        // counts as visible.
        bool playerAhead = Vector3.Dot(player.forward, offset) < 0f;
        bool on = offset.magnitude <= visibleDistance && !playerAhead;
        var mine = player.GetComponent<Statistics>();
        // Only the rival one place ahead qualifies: a player ranked 3 sees rank 2.
        if (on && displayMode == DisplayMode.OnlyRankAhead)
            on = target_stats != null && mine != null && target_stats.rankpk == mine.rankpk - 1;
        if (on != shown)
        {
            shown = on;
            // Switches the children, not this object, so Update keeps running and can show them
            // again.
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.SetActive(on);
        }
        if (!on) return;
        // the labels change only when their numbers do
        if (target_stats != null && target_stats.rankpk != shownRank)
        {
            shownRank = target_stats.rankpk;
            if (racerPosition != null) racerPosition.text = shownRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (racerName != null) racerName.text = target_stats.racerDetails.racerName;
        }
        // The cast drops the fraction, so 12.9 reads 12M.
        int metres = (int)offset.magnitude;
        if (metres == shownDistance) return;
        shownDistance = metres;
        if (racerDistance != null) racerDistance.text = metres + "M";
    }
}
