/*
 * Builds a regular grid of prefab copies in the axis-aligned box spanned by cube1 and cube2, as
 * children of nParent. GENE does all the work: it checks its inputs, derives the box and the point
 * counts, clears the old children and then creates the new ones. The checks come before the
 * clearing, so a refused run leaves the existing grid as it was. The box and counts stay in public
 * fields after a run and are overwritten by the next one.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Fills the box between two corner handles with a regular grid of culling points.</summary>
[ExecuteInEditMode]
public class BoxHandles : Behaviour
{
    public SceneObject? prefab;
    public Transform? nParent;
    public Transform? cube1;
    public Transform? cube2;
    public Vector3 max;
    public Vector3 min;
    public Vector3 delta;
    /// <summary>
    /// The spacing on all three axes unless use3DSize is set, in which case boxSize3D gives each
    /// axis its own.
    /// </summary>
    public float boxSize = 10f;
    public bool use3DSize;
    public Vector3 boxSize3D = new(1f, 1f, 1f);
    public int pointsX;
    public int pointsY;
    public int pointsZ;
    public int addAdditionalPoints = 1;

    public float getBoxSizeX() => use3DSize ? boxSize3D.x : boxSize;

    public float getBoxSizeY() => use3DSize ? boxSize3D.y : boxSize;

    public float getBoxSizeZ() => use3DSize ? boxSize3D.z : boxSize;

    public void GENE()
    {
        if (prefab == null || nParent == null || cube1 == null || cube2 == null)
        {
            Log.Warning(this + ": prefab, nParent, cube1 and cube2 must be set");
            return;
        }
        if (prefab.transform.IsChildOf(nParent))
        {
            Log.Warning(this + ": the prefab lies under nParent and would be destroyed with the old points; nothing built");
            return;
        }
        float sx = getBoxSizeX(), sy = getBoxSizeY(), sz = getBoxSizeZ();
        // Written as a negated test so that NaN is refused along with zero and negative spacing;
        // each of them would spoil the divisions below.
        if (!(sx > 0f && sy > 0f && sz > 0f))
        {
            Log.Warning(this + ": the spacing must be above 0 on every axis; nothing built");
            return;
        }
        Vector3 a = cube1.position, b = cube2.position;
        max = new Vector3(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));
        min = new Vector3(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
        delta = max - min;
        // Whole steps that fit, plus the extra points. With a side of 25, spacing 10 and 1 extra,
        // floor(2.5) + 1 gives 3 points at offsets 0, 10 and 20. With 0 extra, a flat axis counts
        // 0 and the grid is empty.
        pointsX = (int)MathF.Floor(delta.x / sx) + addAdditionalPoints;
        pointsY = (int)MathF.Floor(delta.y / sy) + addAdditionalPoints;
        pointsZ = (int)MathF.Floor(delta.z / sz) + addAdditionalPoints;
        // Runs from the last child down, because each immediate destroy shortens the child list
        // and would shift the later indices.
        for (int i = nParent.childCount - 1; i >= 0; i--) DestroyImmediate(nParent.GetChild(i).gameObject);
        int n = 0;
        for (int z = 0; z < pointsZ; z++)
            for (int y = 0; y < pointsY; y++)
                for (int x = 0; x < pointsX; x++)
                {
                    var p = Instantiate(prefab, nParent);
                    p.name = "Point_" + z + "_" + y + "_" + x;
                    p.transform.position = new Vector3(min.x + sx * x, min.y + sy * y, min.z + sz * z);
                    n++;
                }
        Log.Info(n + " points created!");
    }
}
