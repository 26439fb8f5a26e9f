using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The boot scene's marker: reports the scene flow when created.</summary>
public class SplashScreen : Behaviour
{
    void Awake() => statics_.GameFlow("splash_screen");
}
