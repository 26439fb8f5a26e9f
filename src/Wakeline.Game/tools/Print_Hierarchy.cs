/*
 * GENE opens the file through HandleTextFile, writes a heading and the root's name, and lets Visit
 * write the descendants depth first, each parent ahead of its children. With meshDetails on,
 * MeshColumns puts three columns before the indentation.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Writes the subtree under a root as an indented CSV, names raw.</summary>
[ExecuteInEditMode]
public class Print_Hierarchy : Behaviour
{
    public Transform? mainTransform;
    public string fileName = "test_hierarchy.csv";
    public string fullPath = HandleTextFile.ReportFolder;
    public bool meshDetails;
    public string detail_ = "";
    public string meshName = "";
    public int vertsC;
    public int trisC;
    public Mesh? mesh;

    public void GENE()
    {
        Log.Info("started!");
        if (mainTransform == null)
        {
            Log.Warning(this + ": mainTransform is not set");
            return;
        }
        // When the file can't be started there is nothing to finish, so this return stays outside
        // the try block.
        if (!HandleTextFile.init_WritingFile(fileName, fullPath)) return;
        try
        {
            HandleTextFile.add_in_WritingFile("Your result for hierarchy : \n");
            HandleTextFile.add_in_WritingFile((meshDetails ? ",,," : "") + mainTransform.name);
            Visit(mainTransform, 1);
        }
        finally
        {
            // Runs even when a write or the walk throws, so the file is not left unfinished.
            HandleTextFile.finish_WritingFile();
        }
    }

    private void Visit(Transform parent, int depth)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            // One comma per level: a grandchild of the root has depth 2 and is written as
            // ",,name".
            detail_ = (meshDetails ? MeshColumns(child) : "") + new string(',', depth) + child.name;
            HandleTextFile.add_in_WritingFile(detail_);
            if (child.childCount > 0) Visit(child, depth + 1);
        }
    }

    /// <summary>
    /// Both outcomes hold exactly three commas, which keeps the names aligned. A mesh "Rock" with
    /// 24 vertices and 12 triangles gives "Rock,24,12,", and an object without a mesh gives ",,,".
    /// </summary>
    private string MeshColumns(Transform t)
    {
        if (t.GetComponent<MeshRenderer>() == null) return ",,,";
        mesh = ToolScan.MeshOf(t);
        if (mesh is null) return ",,,";
        meshName = mesh.name;
        vertsC = mesh.vertexCount;
        trisC = ToolScan.Tris(mesh);
        return meshName + "," + vertsC + "," + trisC + ",";
    }
}
