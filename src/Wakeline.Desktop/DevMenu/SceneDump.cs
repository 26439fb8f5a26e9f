/*
 * Serialises a scene to indented JSON by walking its object tree depth first. Write picks an
 * unused file name and opens the document, then Object writes each root and calls itself for the
 * children, nesting them inside their parent. Fields are chosen and formatted by
 * ComponentInspector, so the dump shows the same text as the developer menu.
 */
using System.Globalization;
using System.Text.Json;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>Writes the open scene's objects, poses and component fields to a new JSON file, so a tool's work is kept.</summary>
internal static class SceneDump
{
    public const string Folder = "scene-dumps";

    /// <summary>The file written: a new one each time, never over an older one.</summary>
    public static string Write(Scene scene, DateTime utc)
    {
        // The time is formatted as passed, without conversion, so the caller must supply UTC.
        var folder = Path.Combine(DataPaths.Root, Folder);
        Directory.CreateDirectory(folder);
        string stem = Safe(scene.name) + "-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".json");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n + ".json");
        // CreateNew throws if the file appeared after the check above, so nothing is overwritten.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        // Declared after the stream and therefore disposed before it, which flushes the remaining
        // JSON while the stream is still open.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", scene.name);
        json.WriteStartArray("objects");
        foreach (var root in scene.GetRootObjects()) Object(json, root);
        json.WriteEndArray();
        json.WriteEndObject();
        return path;
    }

    private static string Safe(string name)
    {
        // "Env 1" becomes "Env_1"; an empty name becomes "scene", so the stem never starts with
        // the dash.
        var chars = name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray();
        return chars.Length == 0 ? "scene" : new string(chars);
    }

    private static void Object(Utf8JsonWriter json, SceneObject o)
    {
        json.WriteStartObject();
        json.WriteString("name", o.name);
        json.WriteBoolean("active", o.activeSelf);
        json.WriteString("tag", o.tag);
        json.WriteNumber("layer", o.layer);
        // The pose is relative to the parent, which the nesting of children makes readable.
        Vector(json, "position", o.transform.localPosition);
        Vector(json, "euler", o.transform.localEulerAngles);
        Vector(json, "scale", o.transform.localScale);
        json.WriteStartArray("components");
        foreach (var c in o.GetComponents<Component>())
        {
            // Its pose is already written above.
            if (c is Transform) continue;
            json.WriteStartObject();
            json.WriteString("type", c.GetType().FullName);
            json.WriteStartObject("fields");
            foreach (var f in ComponentInspector.Fields(c))
            {
                object? v;
                try
                {
                    // Read before the property name is written, so a field that cannot be read is
                    // left out whole.
                    v = f.GetValue(c);
                }
                catch (Exception e) when (e is FieldAccessException or NotSupportedException)
                {
                    continue;
                }
                // Values are display strings, numbers included: a float of 0.12345 is stored as
                // "0.123".
                json.WriteString(f.Name, ComponentInspector.Format(v));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("children");
        for (int i = 0; i < o.transform.childCount; i++) Object(json, o.transform.GetChild(i).gameObject);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter json, string name, Vector3 v)
    {
        // Components go in x, y, z order, unrounded, unlike vectors among the fields.
        json.WriteStartArray(name);
        json.WriteNumberValue(v.x);
        json.WriteNumberValue(v.y);
        json.WriteNumberValue(v.z);
        json.WriteEndArray();
    }
}
