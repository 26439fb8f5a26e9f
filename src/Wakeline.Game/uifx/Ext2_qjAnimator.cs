using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Plays or reverses every animator under a panel together.</summary>
public static class Ext2_qjAnimator
{
    public static void intro(Transform? t)
    {
        if (t != null) t.gameObject.BroadcastMessage("animateAll", SendMessageOptions.DontRequireReceiver);
    }

    public static void outro(Transform? t)
    {
        if (t != null) t.gameObject.BroadcastMessage("reverseAll", SendMessageOptions.DontRequireReceiver);
    }
}
