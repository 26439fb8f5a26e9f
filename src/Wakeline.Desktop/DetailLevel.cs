using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// The detail level a mesh is drawn at (see <see cref="Mesh.AtDetail"/>): full up close, each coarse version from a
/// distance three times the last, never finer than the quality's finest level; overhead maps and reflections take
/// the coarsest.
/// </summary>
internal static class DetailLevel
{
    /// <summary>Metres from a mesh beyond which it is drawn at its first coarse version at a level's LOD bias of 1.</summary>
    private const float CoarseBeyond = 40f;

    /// <summary>Metres at a LOD bias of 1 beyond which the water's swells are flat.</summary>
    private const float FlatWaterBeyond = 300f;

    /// <summary>
    /// The distance from the camera at which the water shader has flattened its swells out (they would be under a
    /// pixel there): water beyond it may be drawn at a coarse grid.
    /// </summary>
    public static float FlatWaterFrom => FlatWaterBeyond * QualitySettings.lodBias;

    /// <summary>The level for a mesh that far (squared metres) from the camera.</summary>
    public static int For(Camera cam, float sqrDistance)
    {
        if (cam.orthographic || cam.cameraType == Wakeline.Engine.CameraType.Reflection) return StaticBatch.Levels - 1;
        float from = CoarseBeyond * QualitySettings.lodBias;
        int level = 0;
        for (; level < StaticBatch.Levels - 1 && sqrDistance > from * from; level++) from *= 3f;
        return Math.Clamp(Math.Max(level, QualitySettings.maximumLODLevel), 0, StaticBatch.Levels - 1);
    }
}
