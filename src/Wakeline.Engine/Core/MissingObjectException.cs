namespace Wakeline.Engine;

/// <summary>Thrown when code uses an engine object after it was destroyed.</summary>
public sealed class MissingObjectException : Exception
{
    public MissingObjectException(EngineObject obj)
        : base("The " + obj.GetType().Name + " '" + obj.name + "' has been destroyed but you are still trying to access it.")
    {
    }
}
