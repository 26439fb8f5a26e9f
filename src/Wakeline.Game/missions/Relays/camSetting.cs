using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A camera zoom state: the pivot's local pose and the field of view.</summary>
[Serializable]
public class camSetting
{
    public Vector3 locPos;
    public Vector3 locEulerAngles;
    public float camPerspective = 60f;
}
