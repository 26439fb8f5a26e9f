/*
 * Gives each direct child of this object a copyTireRot that follows the closest named wheel under
 * the parent car controller. GENE does the linking in one pass, and the copiers then do their work
 * each frame without this class. Only the aiRival type is handled; for any other type GENE returns
 * at once.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Links each visual wheel of a rival boat's model to the nearest of its controller's four wheels.</summary>
[ExecuteInEditMode]
public class UnrealWheelsManager : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum etype
    {
        aiRival = 0,
        player = 1,
    }
#pragma warning restore CS8981

    public static readonly string[] WheelNames = { "FL_Wheel", "FR_Wheel", "RL_Wheel", "RR_Wheel" };

    public etype vehicleType;

    public void GENE()
    {
        if (vehicleType != etype.aiRival) return;
        var controller = GetComponentInParent<Tarnel.Car_Controller>();
        if (controller == null)
        {
            Log.Warning(this + ": no car controller on this object or a parent; nothing linked");
            return;
        }
        // Names with no match are dropped, so fewer than four wheels may remain; the first match
        // in walk order is used.
        var wheels = WheelNames.Select(n => ToolScan.Walk(controller.transform).FirstOrDefault(t => t.name == n)).Where(t => t is not null).ToArray();
        int linked = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var visual = transform.GetChild(i);
            Transform? nearest = null;
            // Also the cut-off: a visual whose wheels are all 100 units or more away stays
            // unlinked. Nothing reserves a wheel, so two visuals can share one.
            float best = 100f;
            foreach (var w in wheels)
            {
                float d = Vector3.Distance(visual.position, w!.position);
                if (d < best)
                {
                    best = d;
                    nearest = w;
                }
            }
            if (nearest is null) continue;
            // An existing copier is reused, so running this again retargets it and adds no second
            // one.
            var copier = visual.GetComponent<copyTireRot>();
            if (copier == null) copier = visual.gameObject.AddComponent<copyTireRot>();
            copier.tire = nearest;
            linked++;
        }
        Log.Info(linked + " of " + transform.childCount + " wheels linked");
        if (linked == transform.childCount) Log.Info("suceeded!");
    }

    public void playerTires()
    {
    }
}
