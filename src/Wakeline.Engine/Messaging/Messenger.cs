/*
 * Finds methods by name through MethodCache and runs them through Guard on an object's live
 * components. Send reaches one object, Broadcast goes down through its children and Upwards climbs
 * its parents; all three count receivers through Deliver and log an error if one was required and
 * none was found.
 */
namespace Wakeline.Engine;

/// <summary>Messages by method name to every component of an object.</summary>
internal static class Messenger
{
    /// <summary>Marks a message sent without an argument.</summary>
    public static readonly object NoArgument = new();

    public static void Send(SceneObject go, string name, object? arg, SendMessageOptions options)
    {
        // An inactive or dead object drops the message with no error, even under RequireReceiver.
        if (!go.alive || !go.activeSelfFlag) return;
        int received = Deliver(go, name, arg);
        if (received == 0 && options == SendMessageOptions.RequireReceiver) NoReceiver(go, name);
    }

    public static void Broadcast(SceneObject root, string name, object? arg, SendMessageOptions options)
    {
        if (!root.alive || !root.activeSelfFlag) return;
        int received = BroadcastFrom(root, name, arg);
        if (received == 0 && options == SendMessageOptions.RequireReceiver) NoReceiver(root, name);
    }

    public static void Upwards(SceneObject go, string name, object? arg, SendMessageOptions options)
    {
        int received = 0;
        // An inactive ancestor is skipped but the climb goes on, whereas in BroadcastFrom an
        // inactive child cuts off its whole subtree.
        for (Transform? t = go.transform; t is not null; t = t.parentInternal)
            if (t.gameObject.alive && t.gameObject.activeSelfFlag) received += Deliver(t.gameObject, name, arg);
        if (received == 0 && options == SendMessageOptions.RequireReceiver) NoReceiver(go, name);
    }

    private static int BroadcastFrom(SceneObject go, string name, object? arg)
    {
        int received = Deliver(go, name, arg);
        // Works on a copy, as a receiver may add, remove or reparent children while it runs.
        foreach (var child in go.transform.children.ToArray())
            if (child.gameObject.alive && child.gameObject.activeSelfFlag) received += BroadcastFrom(child.gameObject, name, arg);
        return received;
    }

    private static int Deliver(SceneObject go, string name, object? arg)
    {
        // Compared by reference, so a null arg still counts as an argument.
        bool hasArg = !ReferenceEquals(arg, NoArgument);
        int received = 0;
        var comps = go.components;
        // Count is read again on each pass, so components appended by a receiver get the message
        // too.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.alive) continue;
            var m = MethodCache.FindMessage(c.GetType(), name, arg, hasArg);
            if (m is null) continue;
            received++;
            Guard.Invoke(m, c, m.GetParameters().Length == 1 ? new[] { arg } : null, c);
        }
        return received;
    }

    private static void NoReceiver(SceneObject go, string name) =>
        Log.Error("SendMessage " + name + " has no receiver!", go);
}
