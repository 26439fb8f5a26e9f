using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A start pose of character or vehicle index.</summary>
[Serializable]
public class strPoses
{
    public int index;
    public gstate state;
    public Transform? pos;
    public bool activeInStart = true;
}
