using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// What the overhead minimap camera shows beside the scenery: the route line and an arrow over every boat, both on
/// the minimap layer, the only one the minimap camera draws and one the race's own cameras leave out.
/// </summary>
internal static class Minimap
{
    public const int Layer = EnvPalette.MinimapLayer;

    /// <summary>The route line's height: under the boats' arrows, over the water and the wharves.</summary>
    public const float LineHeight = 20f;

    public static readonly Color LineColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color PlayerColor = new(1f, 0.8f, 0.1f);
    public static readonly Color RivalColor = new(0.95f, 0.22f, 0.2f);

    /// <summary>The route line: the line renderer the minimap line fills at GO.</summary>
    public static LineRendererMap Line(SceneObject parent)
    {
        var go = new SceneObject("MinimapLine") { layer = Layer };
        go.transform.SetParent(parent.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.sharedMaterial = EnvPalette.Glow(LineColor);
        line.positionCount = 0;
        var map = go.AddComponent<LineRendererMap>();
        map.LR = line;
        map.height = LineHeight;
        map.width = 15f;
        return map;
    }

    /// <summary>A racer pointer template: a flat arrow with a white rim, pointing the boat's way, height metres over it.</summary>
    public static SceneObject Pointer(Transform holder, string name, Color color, float size, float height = 25f)
    {
        var go = new SceneObject(name) { layer = Layer };
        go.transform.SetParent(holder, false);
        go.AddComponent<RacerPointer>().height = height;
        var arrow = Arrow();
        Mark(Shapes.Add("Rim", arrow, EnvPalette.Glow(Props.White), new Vector3(0f, -0.5f, -size * 0.06f), new Vector3(size * 1.3f, 1f, size * 1.3f), parent: go.transform));
        Mark(Shapes.Add("Arrow", arrow, EnvPalette.Glow(color), Vector3.zero, new Vector3(size, 1f, size), parent: go.transform));
        return go;
    }

    private static void Mark(SceneObject go) => go.layer = Layer;

    /// <summary>An arrowhead one unit long pointing +z, flat on y = 0, seen from above and below.</summary>
    internal static Mesh Arrow()
    {
        var v = new[] { new Vector3(0f, 0f, 0.55f), new Vector3(-0.42f, 0f, -0.45f), new Vector3(0f, 0f, -0.2f), new Vector3(0.42f, 0f, -0.45f) };
        var mesh = new Mesh("MapArrow") { vertices = v };
        mesh.triangles = new[] { 0, 2, 1, 0, 3, 2, 0, 1, 2, 0, 2, 3 };
        mesh.normals = new[] { Vector3.up, Vector3.up, Vector3.up, Vector3.up };
        mesh.RecalculateBounds();
        return mesh;
    }
}
