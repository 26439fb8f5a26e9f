using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>At start, lays copies of a template out in columns and rows under itself.</summary>
public class GridSpawner : Behaviour
{
    public SceneObject? spawnedObject;
    public float xStep = 3f;
    public float yStep = 8f;
    public int columns = 3;
    public int rows = 3;

    void Start()
    {
        if (spawnedObject == null) return;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var copy = Instantiate(spawnedObject, transform.position + new Vector3(c * xStep, 0f, -r * yStep), transform.rotation);
                copy.transform.SetParent(transform, true);
            }
    }
}
