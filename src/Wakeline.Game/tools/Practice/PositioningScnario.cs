using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Moves one transform of its list to a local position.</summary>
public class PositioningScnario : Behaviour
{
    public Transform?[] array = Array.Empty<Transform?>();
    public int index;

    public void changePosition(float x, float y, float z)
    {
        if (index < 0 || index >= array.Length || array[index] == null) return;
        array[index]!.localPosition = new Vector3(x, y, z);
        Log.Info("positioned!");
    }
}
