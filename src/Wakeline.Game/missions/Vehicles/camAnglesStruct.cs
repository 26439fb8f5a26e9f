namespace Wakeline.Game;

/// <summary>A vehicle camera preset.</summary>
[Serializable]
public struct camAnglesStruct
{
    public float distance;
    public float height;
    public float AngleX;
}
