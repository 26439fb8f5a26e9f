/*
 * Holds public settings with their defaults and has no methods, so values change only when
 * something outside the class writes them.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The deformation hook: settings only, nothing deforms.</summary>
public class VehicleDeformationZ : Behaviour
{
    /// <summary>
    /// A bit mask with only bit 17 set, not the index 17.
    /// </summary>
    public int layerM_ = 1 << 17;
    public float forceMagn = 1f;
    public Transform?[] transforms = Array.Empty<Transform?>();
    public bool disableFeature;
    public float time;
    public float timeSpeed;
    public float thresholdA;
    public Transform? detectorTransform;
    public RaycastHit hit1;
    public int sameId;
}
