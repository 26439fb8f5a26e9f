namespace Wakeline.Engine;

/// <summary>
/// The quality levels "Low", "Medium", "High", "Ultra" ("Low" draws no shadows). Changing the level sets its shadow distance, far clip, LOD bias and finest LOD level,
/// pixel light count, shading detail, particle density and render scale, and its anti-aliasing only with expensive
/// changes; values written afterwards hold until the
/// next change. The level lasts across scene loads; each runtime starts at "High".
/// </summary>
public static class QualitySettings
{
    internal const int DefaultLevel = 2;

    private static readonly string[] levelNames = { "Low", "Medium", "High", "Ultra" };
    private static readonly float[] shadowDistances = { 0f, 40f, 70f, 150f };
    private static readonly float[] farClipDistances = { 700f, 1200f, 2200f, 3000f };
    private static readonly float[] lodBiases = { 0.4f, 0.7f, 1f, 2f };
    private static readonly int[] maximumLODLevels = { 1, 0, 0, 0 };
    private static readonly int[] pixelLights = { 0, 1, 2, 4 };
    private static readonly int[] msaa = { 0, 0, 2, 4 };
    private static readonly int[] shadingDetails = { 0, 1, 2, 3 };
    private static readonly float[] particleDensities = { 0.5f, 0.75f, 1f, 1f };
    private static readonly float[] renderScales = { 0.5f, 1f, 1f, 1f };

    private static RenderingModule M => GameRuntime.Require().Module<RenderingModule>();

    /// <summary>The level names in order (a copy).</summary>
    public static string[] names => (string[])levelNames.Clone();

    public static int GetQualityLevel() => M.qualityLevel;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= levelNames.Length)
        {
            Log.Warning("Quality level " + index + " does not exist (0.." + (levelNames.Length - 1) + "); the level stays " + M.qualityLevel);
            return;
        }
        ApplyLevel(M, index, applyExpensiveChanges);
    }

    internal static void ApplyLevel(RenderingModule m, int index, bool expensive)
    {
        m.qualityLevel = index;
        m.shadowDistance = shadowDistances[index];
        m.farClipDistance = farClipDistances[index];
        m.lodBias = lodBiases[index];
        m.maximumLODLevel = maximumLODLevels[index];
        m.pixelLightCount = pixelLights[index];
        m.shadingDetail = shadingDetails[index];
        m.particleDensity = particleDensities[index];
        m.renderScale = renderScales[index];
        if (expensive) m.antiAliasing = msaa[index];
    }

    /// <summary>Shadows are drawn up to this distance from the camera.</summary>
    public static float shadowDistance
    {
        get => M.shadowDistance;
        set => M.shadowDistance = Math.Max(0f, value);
    }

    /// <summary>The farthest a scene's cameras should draw at this level; a scene's quality manager applies it.</summary>
    public static float farClipDistance
    {
        get => M.farClipDistance;
        set => M.farClipDistance = Math.Max(1f, value);
    }

    /// <summary>Scales the screen height at which LOD groups switch: higher keeps detail further away.</summary>
    public static float lodBias
    {
        get => M.lodBias;
        set => M.lodBias = value;
    }

    /// <summary>The finest detail level drawn (0 each mesh itself, 1 its coarse version...): "Low" starts at 1.</summary>
    public static int maximumLODLevel
    {
        get => M.maximumLODLevel;
        set => M.maximumLODLevel = Math.Max(0, value);
    }

    /// <summary>Point lights that light a surface; further ones are left out.</summary>
    public static int pixelLightCount
    {
        get => M.pixelLightCount;
        set => M.pixelLightCount = Math.Max(0, value);
    }

    /// <summary>How finely water, sky and shadows are shaded: 0 (simplest) to 3.</summary>
    public static int shadingDetail
    {
        get => M.shadingDetail;
        set => M.shadingDetail = Math.Clamp(value, 0, 3);
    }

    /// <summary>Share of each particle system's particles that is drawn, 0.1 to 1.</summary>
    public static float particleDensity
    {
        get => M.particleDensity;
        set => M.particleDensity = Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>The 3D view is drawn at this share of the window's size and scaled up; the UI stays sharp.</summary>
    public static float renderScale
    {
        get => M.renderScale;
        set => M.renderScale = Math.Clamp(value, 0.25f, 1f);
    }

    /// <summary>Multisample count: 0, 2, 4 or 8.</summary>
    public static int antiAliasing
    {
        get => M.antiAliasing;
        set => M.antiAliasing = value;
    }
}
