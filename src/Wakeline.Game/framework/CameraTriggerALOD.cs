using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>On the camera's trigger: an auto-LOD point it enters turns near, one it leaves turns far.</summary>
public class CameraTriggerALOD : Behaviour
{
    public List<CM_PointsData_AutoLod> points = new();

    public void addPoint(CM_PointsData_AutoLod p)
    {
        if (!points.Contains(p)) points.Add(p);
    }

    void OnTriggerEnter(Collider other)
    {
        var p = other.GetComponent<CM_PointsData_AutoLod>();
        if (p != null) p.camIsTriggered(true);
    }

    void OnTriggerExit(Collider other)
    {
        Log.Info("exit!");
        var p = other.GetComponent<CM_PointsData_AutoLod>();
        if (p != null) p.camIsTriggered(false);
    }
}
