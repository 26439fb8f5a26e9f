using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The guide marker: stands on a route point ahead of the player and moves on at every checkpoint trigger.
/// A checkpoint race visits every point in order; other races jump to the next point at least
/// <see cref="minDistanceBWCheckpoints"/> away.
/// </summary>
public class tc2_checkpoint : Behaviour
{
    /// <summary>The first marker created.</summary>
    public static tc2_checkpoint? instance;

    /// <summary>The visibility ENABLE applied last; kept from race to race.</summary>
    public static bool enbPreviousState;

    /// <summary>The marker object.</summary>
    public Transform? cPoint;

    /// <summary>The marker's scaled part.</summary>
    public Transform? cpPivot;
    public Transform? cRotPivot;
    public Transform? cam;
    public WorldText? cpText;
    public WorldText? distanceText;
    public Transform? checkpointsParent;
    public Transform? player;
    public Vector3 orignalCPScale;
    public float maxClampValue = 18f;
    public float opacityStartsFrom = 10f;
    public bool enable_STATE;
    public int SKIP_CPS;
    public AudioSource? cpSound;
    public bool ready;
    public bool dontCalculateDistances;
    public float distance_;
    public float distDivRate = 6.5f;
    public int index;
    public int oldIndex = -1;
    public float minDistanceBWCheckpoints = 50f;
    public bool onceFlag;
    public int cNewIndex;

    static tc2_checkpoint()
    {
        Statics.Register(() =>
        {
            instance = null;
            enbPreviousState = false;
        });
    }

    void Awake()
    {
        if (instance != null)
        {
            Log.Error("", this);
            return;
        }
        instance = this;
    }

    public void setAndGo(Transform? route, SceneObject? boat, bool ignoreDist)
    {
        player = boat != null ? boat.transform : null;
        checkpointsParent = route;
        dontCalculateDistances = ignoreDist;
        StartSequence(startMarker());
    }

    private IEnumerator startMarker()
    {
        yield return new WaitUntil(() => HV_RaceManager.playerReadyHV);
        if (cpPivot != null) orignalCPScale = cpPivot.localScale;
        yield return new WaitSeconds(2f);
        index = -1;
        ready = true;
        index = getDirectIndex();
        place();
    }

    /// <summary>The player passed a checkpoint: the next point.</summary>
    public void triggered()
    {
        if (!ready || onceFlag || pointCount() == 0) return;
        onceFlag = true;
        oldIndex = cNewIndex;
        index = getCIndex();
        place();
        if (cpSound != null && !HV_RaceManager.bRaceEnded) cpSound.Play();
    }

    private int pointCount() => checkpointsParent != null ? checkpointsParent.childCount : 0;

    public int getCIndex() => dontCalculateDistances ? getDirectIndex() : getD2Index();

    public int getDirectIndex()
    {
        int n = pointCount();
        return n == 0 || index + 1 >= n ? 0 : index + 1;
    }

    /// <summary>The next point at least the minimum away; with none in a whole round, the farthest.</summary>
    public int getD2Index()
    {
        int n = pointCount();
        if (minDistanceBWCheckpoints <= 0f || n == 0) return index;
        int from = Math.Clamp(index, 0, n - 1), farthest = from;
        float farDist = -1f;
        for (int step = 1; step < n; step++)
        {
            int k = (from + step) % n;
            float d = getDistance(from, k);
            if (d >= minDistanceBWCheckpoints) return k;
            if (d > farDist)
            {
                farDist = d;
                farthest = k;
            }
        }
        return farthest;
    }

    public float getDistance(int i, int j) => Vector3.Distance(checkpointsParent!.GetChild(i).position, checkpointsParent.GetChild(j).position);

    private void place()
    {
        if (checkpointsParent == null || index < 0 || index >= pointCount())
        {
            onceFlag = false;
            return;
        }
        var point = checkpointsParent.GetChild(index);
        if (cPoint != null)
        {
            cPoint.position = point.position;
            cPoint.changeEulerAnglesY(point.eulerAngles);
            cPoint.gameObject.SetActive(true);
        }
        set_newCP_dist();
        onceFlag = false;
    }

    public void set_newCP_dist()
    {
        if (cPoint == null || player == null) return;
        distance_ = Vector3.Distance(cPoint.position, player.position);
        float s = Mathx.Clamp(distance_ / 6.5f, 0.1f, maxClampValue);
        if (cpPivot != null) cpPivot.localScale = new Vector3(s, s, s);
    }

    public void increaseIndex() => index += SKIP_CPS > 0 ? SKIP_CPS + 1 : 1;

    public void waypointUpdate(int newIndex) => cNewIndex = newIndex;

    /// <summary>Shown or hidden by the kit's arrow; acts only on a change.</summary>
    public static void ENABLE(bool val)
    {
        if (instance == null || val == enbPreviousState) return;
        if (val) instance.enableCP();
        else instance.disableCP();
    }

    public void enableCP()
    {
        cPoint.setActive(true);
        enbPreviousState = true;
    }

    public void disableCP()
    {
        cPoint.setActive(false);
        enbPreviousState = false;
    }

    public void disableCheckpoint() => cPoint.setActive(false);
}
