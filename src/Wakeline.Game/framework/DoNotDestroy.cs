using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Keeps its object across scene loads.</summary>
public class DoNotDestroy : Behaviour
{
    void OnEnable() => DontDestroyOnLoad(gameObject);
}
