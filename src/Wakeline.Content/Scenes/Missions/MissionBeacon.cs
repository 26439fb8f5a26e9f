using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// A mission marker a vehicle or a walker reaches: a trigger volume (kinematic, so it can be moved), a glowing
/// column over a ring, a floating caption, and a repeating relay the scene binds to its step.
/// </summary>
internal static class MissionBeacon
{
    public static JustDoTrigger Build(string name, Color colour, string caption, float size = 7f, bool column = true)
    {
        var marker = new SceneObject(name);
        marker.AddComponent<Rigidbody>().isKinematic = true;
        var volume = marker.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 2f, 0f);
        volume.size = new Vector3(size, 4f, size);
        if (column)
            Shapes.Add("Column", Mesh.Cylinder(), new Material(Shader.Find("Transparent/Diffuse") ?? Shader.Standard)
                { name = "Beacon", color = new Color(colour.r, colour.g, colour.b, 0.45f) }, new Vector3(0f, 4f, 0f), new Vector3(5f, 4f, 5f), parent: marker.transform);
        Props.Glow(marker.transform, "Ring", colour, Mesh.Cylinder(), new Vector3(0f, 0.05f, 0f), new Vector3(size - 0.5f, 0.03f, size - 0.5f));
        var label = new SceneObject("Caption");
        label.transform.SetParent(marker.transform, false);
        label.transform.localPosition = new Vector3(0f, column ? 9f : 4f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = caption;
        text.size = column ? 1.6f : 1.4f;
        text.color = colour;
        var relay = marker.AddComponent<JustDoTrigger>();
        relay.multiple = true;
        return relay;
    }
}
