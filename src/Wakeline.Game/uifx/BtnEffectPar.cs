using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Base of the jelly effect: a pause flag and overridable pause and resume.</summary>
public class BtnEffectPar : Behaviour
{
    public bool pauseB;

    public virtual void pause() { }

    public virtual void resume() { }
}
