using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The gameplay scene's time-of-day variants, in the order of the career's time-of-day buttons: daylight, sunrise,
/// sunset and night. Each hands the environment's day and night controller its time; sunrise and sunset also tint
/// the sky. At night floodlights light the start grid.
/// </summary>
public static class TimeOfDay
{
    /// <summary>Sunrise and sunset stand at the environments' evening glow.</summary>
    public static readonly float[] Times = { 0.5f, 0.5f - EnvBuilder.Dusk / 2f, 0.5f + EnvBuilder.Dusk / 2f, 0.04f };

    /// <summary>The sky's tint (grey 0.5 leaves it as it is).</summary>
    public static readonly Color[] Tints =
    {
        new(0.5f, 0.5f, 0.5f), new(0.72f, 0.5f, 0.56f), new(0.85f, 0.46f, 0.3f), new(0.5f, 0.5f, 0.5f),
    };

    public static HVFC_LevelMakeupModes Build(SceneObject? startingPoint)
    {
        // the race starts with the environment's own sky; a variant may override it
        RenderSettings.skybox = null;
        var go = new SceneObject("HVFC_LevelMakeupModes");
        var modes = go.AddComponent<HVFC_LevelMakeupModes>();
        var lights = new SceneObject("TimeOfDayLights");
        lights.transform.SetParent(startingPoint != null ? startingPoint.transform : go.transform, false);
        lights.SetActive(false);
        modes.DNObject = lights;
        var night = new SceneObject("NightLight");
        night.transform.SetParent(lights.transform, false);
        // over the grid's two columns, a little ahead of the front row
        Props.PointLight(night.transform, new Vector3(-9f, 9f, 6f), new Color(1f, 0.86f, 0.62f), 45f, 1.4f);
        Props.PointLight(night.transform, new Vector3(9f, 9f, 6f), new Color(1f, 0.86f, 0.62f), 45f, 1.4f);
        modes.nightLight = night;
        modes.DNModes = new dayNightStruct[Times.Length];
        for (int k = 0; k < Times.Length; k++)
        {
            bool tinted = k == 1 || k == 2;
            modes.DNModes[k] = new dayNightStruct
            {
                modeName = ModeHubScreen.TimesOfDay[k],
                time = Times[k],
                dayLight = k != 3,
                nightLight = k == 3,
                overrideSkybox = tinted,
                oSkyBox = tinted ? new Material(Shader.Standard) { name = "Sky " + ModeHubScreen.TimesOfDay[k] } : null,
                oSkyBoxColor = Tints[k],
            };
        }
        return modes;
    }
}
