using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The scene's masks: its children; getAMask makes a copy of a random one at the scene root.</summary>
public class mask_placement : Behaviour
{
    public static SceneObject? listMasks;
    public static int count;

    static mask_placement()
    {
        Statics.Register(() =>
        {
            listMasks = null;
            count = 0;
        });
    }

    void Awake()
    {
        listMasks = gameObject;
        count = transform.childCount;
    }

    public static SceneObject? getAMask()
    {
        if (listMasks == null || count == 0) return null;
        var pick = listMasks.transform.GetChild(Rand.Range(0, Math.Min(count, listMasks.transform.childCount))).gameObject;
        return Instantiate(pick);
    }
}
