using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One part of an exploded view: its object, both poses and the optional turn of its pivot (the parent).</summary>
[Serializable]
public class singleObjAnim
{
    public SceneObject? obj;
    public Vector3 initialPosition;
    public Vector3 finalPosition;
    public bool rotateOrNot;
    public string pivotRotateAxis = "y";
    public float rotationValue;
    public float rotationTotalTime;
    public float delayInRotation;

    public Transform? Pivot => obj != null ? obj.transform.parent : null;

    /// <summary>The turn settings of the sample.</summary>
    public void CopyRotation(singleObjAnim from)
    {
        rotateOrNot = from.rotateOrNot;
        pivotRotateAxis = from.pivotRotateAxis;
        rotationValue = from.rotationValue;
        rotationTotalTime = from.rotationTotalTime;
        delayInRotation = from.delayInRotation;
    }
}
