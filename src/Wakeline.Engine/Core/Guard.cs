using System.Reflection;

namespace Wakeline.Engine;

/// <summary>Runs a callback so that its exception is logged against the object and the frame goes on.</summary>
internal static class Guard
{
    public static void Call(Action action, EngineObject? context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(Unwrap(e), context);
        }
    }

    public static object? Invoke(MethodInfo method, object target, object?[]? args, EngineObject? context)
    {
        try
        {
            return method.Invoke(target, args);
        }
        catch (Exception e)
        {
            Log.Exception(Unwrap(e), context);
            return null;
        }
    }

    public static Exception Unwrap(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        return e;
    }
}
