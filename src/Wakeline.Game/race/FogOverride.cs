using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Holds the scene's fog colour: written after every frame's updates.</summary>
public class FogOverride : Behaviour
{
    public Color mFogColor = Color.white;

    void LateUpdate() => RenderSettings.fogColor = mFogColor;
}
