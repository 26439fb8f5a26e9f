using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A data asset meant to exist once: the first instance is kept; a later, different one is destroyed at once.</summary>
public abstract class KX_SingeltonScriptableClass<T> : EngineObject where T : KX_SingeltonScriptableClass<T>
{
    public static T? instance;

    static KX_SingeltonScriptableClass()
    {
        Statics.Register(() => instance = null);
    }

    protected KX_SingeltonScriptableClass()
    {
        if (instance == null)
        {
            instance = (T)this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            Log.Warning("This scriptable object is meant to be singelton!");
            DestroyImmediate(this);
        }
    }
}
