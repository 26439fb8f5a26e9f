namespace Wakeline.Engine;

/// <summary>Fog, ambient light and sky colours of the running game.</summary>
public static class RenderSettings
{
    private static RenderingModule M => GameRuntime.Require().Module<RenderingModule>();

    public static bool fog
    {
        get => M.fog;
        set => M.fog = value;
    }

    public static Color fogColor
    {
        get => M.fogColor;
        set => M.fogColor = value;
    }

    public static FogMode fogMode
    {
        get => M.fogMode;
        set => M.fogMode = value;
    }

    /// <summary>For the exponential modes.</summary>
    public static float fogDensity
    {
        get => M.fogDensity;
        set => M.fogDensity = value;
    }

    /// <summary>For linear fog.</summary>
    public static float fogStartDistance
    {
        get => M.fogStartDistance;
        set => M.fogStartDistance = value;
    }

    public static float fogEndDistance
    {
        get => M.fogEndDistance;
        set => M.fogEndDistance = value;
    }

    public static Color ambientLight
    {
        get => M.ambientLight;
        set => M.ambientLight = value;
    }

    /// <summary>The same value as <see cref="ambientLight"/>.</summary>
    public static Color ambientSkyColor
    {
        get => M.ambientLight;
        set => M.ambientLight = value;
    }

    /// <summary>
    /// The sky drawn by cameras that clear to it: its "_Tint" (grey 0.5 leaves the colours as they are) and
    /// "_Rotation" (degrees about the vertical) apply to the sky gradient and clouds; null draws the plain gradient.
    /// </summary>
    public static Material? skybox
    {
        get => M.skybox is { } s && s ? s : null;
        set => M.skybox = value;
    }

    /// <summary>Sky colour straight up.</summary>
    public static Color skyTopColor
    {
        get => M.skyTopColor;
        set => M.skyTopColor = value;
    }

    /// <summary>Sky colour at the horizon.</summary>
    public static Color skyHorizonColor
    {
        get => M.skyHorizonColor;
        set => M.skyHorizonColor = value;
    }
}
