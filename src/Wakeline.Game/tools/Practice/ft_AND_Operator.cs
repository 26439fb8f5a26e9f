using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Fills a flag array that is true at the odd indices.</summary>
public class ft_AND_Operator : Behaviour
{
    public int limit;
    public bool[] boolArray = Array.Empty<bool>();
    public int[] intArray = Array.Empty<int>();

    public void GENE()
    {
        boolArray = new bool[Math.Max(0, limit)];
        for (int i = 0; i < boolArray.Length; i++) boolArray[i] = (i & 1) == 1;
    }
}
