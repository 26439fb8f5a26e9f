/*
 * Hands out objects already placed in the scene, taking the children of each type's parent in
 * turn. getGeneral keeps the last index given per type in indexesTypes and does not change the
 * object, so the caller positions and activates it.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Pre-placed instances per type (the children of each type's parent), handed out round-robin.</summary>
public class zObjectPooler : Behaviour
{
    public static zObjectPooler? instance;

    public Transform?[] parentTypes = Array.Empty<Transform?>();
    public int[] indexesTypes = Array.Empty<int>();

    static zObjectPooler()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        // Starting at -1 makes the first request return child 0.
        indexesTypes = Enumerable.Repeat(-1, parentTypes.Length).ToArray();
    }

    public SceneObject? getGeneral(int type)
    {
        if (type < 0 || type >= parentTypes.Length) return null;
        var parent = parentTypes[type];
        if (parent == null || parent.childCount == 0) return null;
        int i = indexesTypes[type] + 1;
        // With three children the requests give 0, 1, 2 and then 0 again, even if that object is
        // still in use.
        if (i >= parent.childCount) i = 0;
        indexesTypes[type] = i;
        return parent.GetChild(i).gameObject;
    }

    public SceneObject? getCoin() => getGeneral(0);

    public SceneObject? getDiamond() => getGeneral(1);

    public SceneObject? getMagnet() => getGeneral(2);
}
