using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One time-of-day variant of the race scene.</summary>
public sealed class dayNightStruct
{
    public string modeName = "";
    public float time;
    public bool dayLight;
    public bool nightLight;
    public bool overrideSkybox;
    public Material? oSkyBox;
    public Color oSkyBoxColor = Color.white;
}
