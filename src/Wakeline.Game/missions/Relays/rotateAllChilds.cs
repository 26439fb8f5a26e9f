using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Every second frame turns each child by speed degrees about axis.</summary>
public class rotateAllChilds : Behaviour
{
    public float speed;
    public Vector3 axis = Vector3.up;

    private int frame;

    void Update()
    {
        if (++frame % 2 != 0) return;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).Rotate(axis * speed);
    }
}
