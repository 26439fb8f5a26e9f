/*
 * findInstance returns whether the scene has this component, searching while the static instance
 * is null and otherwise relying on the stored one.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A findable marker; nothing uses it.</summary>
public class cmpButtonsManage : Behaviour
{
    public static cmpButtonsManage? instance;

    static cmpButtonsManage()
    {
        Statics.Register(() => instance = null);
    }

    public static bool findInstance()
    {
        if (instance == null) instance = FindObjectOfType<cmpButtonsManage>();
        return instance != null;
    }
}
