using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Prints each entry after as many seconds as its position.</summary>
public class learning_threads : Behaviour
{
    public int[] array = Array.Empty<int>();

    void Start()
    {
        for (int i = 0; i < array.Length; i++) StartSequence(print(i));
    }

    private IEnumerator print(int i)
    {
        yield return new WaitSeconds(i);
        Log.Info(array[i].ToString());
    }
}
