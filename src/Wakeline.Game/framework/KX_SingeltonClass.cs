using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A scene component meant to exist once: the first becomes the instance; a duplicate logs and stays.</summary>
public abstract class KX_SingeltonClass<T> : Behaviour where T : KX_SingeltonClass<T>
{
    public static T? instance;

    static KX_SingeltonClass()
    {
        Statics.Register(() => instance = null);
    }

    protected virtual void Awake()
    {
        if (instance == null) instance = (T)this;
        else if (!ReferenceEquals(instance, this)) Log.Warning("This class is meant to be singelton!");
    }
}
