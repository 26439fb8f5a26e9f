/*
 * Builds a small speedboat model from primitive parts around one generated hull mesh. Build makes
 * a group, hangs the hull, fittings and rider from its transform in boat space, with the bow
 * towards +z, and returns the group. Hull computes eleven cross-sections from stern to stem, joins
 * neighbouring ones with triangles and stores the paint as vertex colours.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>A speedboat with its rider for the start pictures: a faceted hull, windscreen, engine and rider.</summary>
internal static class ViewBoat
{
    public static SceneObject Build(Transform parent, Vector3 at, Color hull, Color suit)
    {
        var boat = Props.Group("ViewBoat", parent, at);
        var t = boat.transform;
        // The material is white so that it does not tint the paint, which Hull writes into the
        // vertex colours.
        Shapes.Add("Hull", Hull(hull), EnvPalette.Lit(Color.white, 0.6f), Vector3.zero, Vector3.one, parent: t);
        var screen = Props.Box(t, "Windscreen", new Color(0.12f, 0.16f, 0.22f), new Vector3(0f, 1.55f, 0.9f), new Vector3(1.6f, 0.6f, 0.06f), gloss: 0.95f);
        // The negative pitch leans the top of the screen back towards the rider.
        screen.transform.localRotation = Quaternion.Euler(-40f, 0f, 0f);
        Props.Box(t, "Seat", new Color(0.15f, 0.15f, 0.17f), new Vector3(0f, 1.32f, -0.7f), new Vector3(1.3f, 0.35f, 1.1f), gloss: 0.3f);
        Props.Box(t, "Engine", new Color(0.2f, 0.21f, 0.24f), new Vector3(0f, 1.05f, -3.25f), new Vector3(0.55f, 0.9f, 0.45f), gloss: 0.6f);
        Props.Box(t, "EngineCap", Props.Shade(hull, 0.7f), new Vector3(0f, 1.6f, -3.2f), new Vector3(0.6f, 0.3f, 0.6f), gloss: 0.6f);
        // the rider, seated behind the screen
        var suitMat = EnvPalette.Lit(suit, 0.3f);
        Shapes.Add("Body", Mesh.Capsule(), suitMat, new Vector3(0f, 1.95f, -0.55f), new Vector3(0.62f, 0.5f, 0.45f), new Vector3(-10f, 0f, 0f), t);
        Props.Ball(t, "Helmet", Props.White, new Vector3(0f, 2.62f, -0.42f), new Vector3(0.46f, 0.48f, 0.52f), gloss: 0.8f);
        Props.Box(t, "Visor", new Color(0.05f, 0.05f, 0.08f), new Vector3(0f, 2.63f, -0.18f), new Vector3(0.36f, 0.14f, 0.1f), gloss: 0.9f);
        // The two arms mirror each other across x = 0 and are pitched 65 degrees to reach forward;
        // they share the body's material.
        foreach (float x in new[] { -0.38f, 0.38f })
            Shapes.Add("Arm", Mesh.Capsule(), suitMat, new Vector3(x, 1.95f, -0.1f), new Vector3(0.17f, 0.32f, 0.17f), new Vector3(65f, 0f, 0f), t);
        return boat;
    }

    /// <summary>A planing hull 6.4 m long: V bottom, chines, a sharp stem and a flat transom; flat-shaded, coloured per vertex.</summary>
    private static Mesh Hull(Color paint)
    {
        const int sections = 10;
        const float length = 6.4f;
        var rings = new Vector3[sections + 1][];
        for (int i = 0; i <= sections; i++)
        {
            // u runs from 0 at the transom to 1 at the stem and drives the curves below.
            float u = (float)i / sections;
            float z = -length * 0.5f + u * length;
            // Half the beam: 1.2 at the stern, about 1.08 at u = 0.5 and 0 at the stem. Max keeps
            // a rounding error from putting a negative number under the root, which would give
            // NaN.
            float w = 1.2f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(u, 2.4f)));
            // The cubic keeps the keel low for most of the length and lifts it late, from -0.1 at
            // the stern through about 0.01 halfway to 0.75 at the stem.
            float keel = -0.1f + 0.85f * u * u * u;
            float chine = 0.3f + 0.5f * u * u * u;
            float deck = 1.05f + 0.25f * u * u;
            // The order is left deck edge, left chine, keel, right chine, right deck edge. The
            // panel colours, deck and transom below index into it.
            rings[i] = new[]
            {
                new Vector3(-w, deck, z), new Vector3(-0.85f * w, chine, z), new Vector3(0f, keel, z),
                new Vector3(0.85f * w, chine, z), new Vector3(w, deck, z),
            };
        }
        var verts = new List<Vector3>();
        var cols = new List<Color>();
        var tris = new List<int>();
        var bottom = new Color(0.93f, 0.93f, 0.9f);
        var deckColour = new Color(0.95f, 0.95f, 0.93f);
        void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color col)
        {
            // At the stem the half width is 0, so some corners coincide; such a triangle has no
            // area and no usable normal, and is dropped.
            if (Vector3.Cross(b - a, c - a).sqrMagnitude < 1e-10f) return;
            // Swapping two corners reverses the winding when the face normal points against
            // outward, so callers need not order their corners.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
            // Corners are not shared between triangles, so RecalculateNormals has nothing to
            // average and the facets stay flat.
            int k = verts.Count;
            verts.Add(a); verts.Add(b); verts.Add(c);
            cols.Add(col); cols.Add(col); cols.Add(col);
            tris.Add(k); tris.Add(k + 1); tris.Add(k + 2);
        }
        for (int i = 0; i < sections; i++)
        {
            var r0 = rings[i];
            var r1 = rings[i + 1];
            for (int j = 0; j < 4; j++)
            {
                var mid = (r0[j] + r0[j + 1] + r1[j] + r1[j + 1]) * 0.25f;
                // Points from an axis at height 0.6 to the panel's middle, ignoring z. At the
                // stern ring a side panel gives about (-1.11, 0.08) and a bottom panel about
                // (-0.51, -0.5).
                var outward = new Vector3(mid.x, mid.y - 0.6f, 0f);
                var col = j == 0 || j == 3 ? paint : bottom;
                Tri(r0[j], r0[j + 1], r1[j + 1], outward, col);
                Tri(r0[j], r1[j + 1], r1[j], outward, col);
            }
            Tri(r0[0], r0[4], r1[4], Vector3.up, deckColour);
            Tri(r0[0], r1[4], r1[0], Vector3.up, deckColour);
        }
        var stern = rings[0];
        // A fan from the left deck edge closes the five-point stern ring with triangles 0-1-2,
        // 0-2-3 and 0-3-4.
        for (int j = 1; j < 4; j++) Tri(stern[0], stern[j], stern[j + 1], Vector3.back, paint);
        var mesh = new Mesh("Hull") { vertices = verts.ToArray() };
        mesh.triangles = tris.ToArray();
        mesh.RecalculateNormals();
        mesh.colors = cols.ToArray();
        mesh.RecalculateBounds();
        return mesh;
    }
}
