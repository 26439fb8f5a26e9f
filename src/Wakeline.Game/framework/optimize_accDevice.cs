/*
 * Sets the far clip plane of the listed cameras once at start: memory below 2200 gives arrayI[0],
 * and below 1200 arrayI[1] then overwrites it, so 1000 ends with arrayI[1].
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Draws less far on phones with little memory.</summary>
public class optimize_accDevice : Behaviour
{
    public int[] arrayI = new int[2];
    public Camera?[] cams_ = Array.Empty<Camera?>();

    void Start()
    {
        int memory = Device.systemMemorySize;
        if (memory >= 2200 || arrayI.Length < 2) return;
        SetFarClip(arrayI[0]);
        if (memory < 1200) SetFarClip(arrayI[1]);
    }

    private void SetFarClip(float far)
    {
        foreach (var cam in cams_)
            if (cam != null) cam.farClipPlane = far;
    }
}
