using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Menu camera groups: one group's cameras on at a time; a transition glides one rig from a start point
/// onto another group's rig on the physics step, then hands over to that group's cameras.
/// </summary>
public class KX_CameraShifter : Behaviour
{
    [Serializable]
    public class camsComp
    {
        public Transform? moveAble;
        public Camera?[]? cams;
    }

    [Serializable]
    public class cs_trans
    {
        public int indexFrom;
        public int indexTo;
    }

    public camsComp[] camsList = Array.Empty<camsComp>();
    public Transform?[]? startingPos;
    public cs_trans transition = new();
    public int starterCamIndex;
    public float delay = 5f;
    public float totalLerpTime = 1f;

    /// <summary>The transition clock; it starts at 0 with the component and is not reset by a transition.</summary>
    public float time;
    public bool oper;

    private Vector3 from;

    void Awake() => enableOnly(starterCamIndex);

    /// <summary>After delay scaled seconds, moves the from-group's rig from start point x to the to-group's rig.</summary>
    public void startCamTransition(int x) => StartSequence(transitionAfterDelay(x));

    private IEnumerator transitionAfterDelay(int x)
    {
        yield return new WaitSeconds(delay);
        var start = startingPos != null && x >= 0 && x < startingPos.Length ? startingPos[x] : null;
        var rig = rigOf(transition.indexFrom);
        if (start == null || rig == null || rigOf(transition.indexTo) == null) yield break;
        from = start.position;
        oper = true;
    }

    void FixedUpdate()
    {
        if (!oper) return;
        var rig = rigOf(transition.indexFrom);
        var target = rigOf(transition.indexTo);
        if (rig == null || target == null)
        {
            oper = false;
            return;
        }
        time += Time.deltaTime;
        rig.position = Vector3.Lerp(from, target.position, Mathx.Clamp01(time / totalLerpTime));
        if (time < totalLerpTime) return;
        oper = false;
        rig.position = target.position;
        enableOnly(transition.indexTo);
        var first = rigOf(0);
        if (first != null) first.gameObject.SetActive(false);
    }

    /// <summary>Puts the starter group's rig on start point i.</summary>
    public void setInitialPosition(int i)
    {
        var rig = rigOf(starterCamIndex);
        if (rig != null && startingPos != null && i >= 0 && i < startingPos.Length && startingPos[i] != null)
            rig.position = startingPos[i]!.position;
    }

    private Transform? rigOf(int i) => i >= 0 && i < camsList.Length ? camsList[i].moveAble : null;

    private void enableOnly(int group)
    {
        for (int g = 0; g < camsList.Length; g++)
        {
            if (camsList[g].cams == null) continue;
            foreach (var cam in camsList[g].cams!)
                if (cam != null) cam.enabled = g == group;
        }
    }
}
