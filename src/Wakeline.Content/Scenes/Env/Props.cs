/*
 * Assembles scenery from simple meshes: Group makes an empty holder placed in its parent's space,
 * and Box, Cyl, Ball and Glow hang scaled shapes under it, so a whole piece moves and turns with
 * its holder. Nothing is kept between calls except the read-only colours. Randomness comes from a
 * Random passed in, whose draws the caller shares with other pieces, or, in Island and Cliff, from
 * a seed that fixes both the ground and the spots on it. Collision is separate from looks: it
 * comes from solid boxes, from Solid's hull, or from simple bodies added beside the terrain.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Scenery pieces of the environments, built from primitives and generated meshes.</summary>
internal static class Props
{
    public static readonly Color Wood = new(0.55f, 0.39f, 0.25f);
    public static readonly Color DarkWood = new(0.3f, 0.21f, 0.14f);
    public static readonly Color Stone = new(0.56f, 0.55f, 0.52f);
    public static readonly Color Concrete = new(0.62f, 0.62f, 0.6f);
    public static readonly Color White = new(0.94f, 0.94f, 0.92f);
    public static readonly Color Red = new(0.85f, 0.18f, 0.14f);
    public static readonly Color Yellow = new(1f, 0.78f, 0.12f);
    public static readonly Color Green = new(0.12f, 0.62f, 0.3f);
    /// <summary>
    /// Shared by lit house windows, bridge deck lamps and the harbour's lamp posts, so a change
    /// here recolours them together.
    /// </summary>
    public static readonly Color Lamp = new(1f, 0.86f, 0.55f);

    /// <summary>The colour darkened (or lightened) by f, opaque.</summary>
    public static Color Shade(Color c, float f) => new(Mathx.Clamp01(c.r * f), Mathx.Clamp01(c.g * f), Mathx.Clamp01(c.b * f), 1f);

    /// <summary>
    /// Passing false to SetParent and then setting the local values makes position and yaw relative
    /// to the parent. Scale is left alone, so children can use plain measurements.
    /// </summary>
    public static SceneObject Group(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        return go;
    }

    /// <summary>
    /// at is the centre of the box, not its foot: a part standing on y = 0 needs at.y of half its
    /// height. The collider goes on the same object and so follows its size and yaw.
    /// </summary>
    public static SceneObject Box(Transform parent, string name, Color c, Vector3 at, Vector3 size, float yaw = 0f, bool solid = false, float gloss = 0.1f)
    {
        var go = Shapes.Add(name, Mesh.Cube(), EnvPalette.Lit(c, gloss), at, size, new Vector3(0f, yaw, 0f), parent);
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    public static SceneObject Glow(Transform parent, string name, Color c, Mesh mesh, Vector3 at, Vector3 size) =>
        Shapes.Add(name, mesh, EnvPalette.Glow(c), at, size, parent: parent);

    /// <summary>
    /// The scale is the diameter across but half the height, because the cylinder mesh is two units
    /// tall. Radius 4 and height 2.5 give a scale of 8, 1.25, 8. at is the middle of the cylinder.
    /// </summary>
    public static SceneObject Cyl(Transform parent, string name, Color c, Vector3 at, float radius, float height, Vector3 euler = default, float gloss = 0.1f) =>
        Shapes.Add(name, Mesh.Cylinder(), EnvPalette.Lit(c, gloss), at, new Vector3(radius * 2f, height * 0.5f, radius * 2f), euler, parent);

    public static SceneObject Ball(Transform parent, string name, Color c, Vector3 at, Vector3 size, Vector3 euler = default, float gloss = 0.1f) =>
        Shapes.Add(name, Mesh.Sphere(), EnvPalette.Lit(c, gloss), at, size, euler, parent);

    /// <summary>
    /// Shows the land piece on the minimap: a child on the minimap layer with the same mesh in its colour, unlit, so the
    /// map camera draws the land without the scenery on it.
    /// </summary>
    public static SceneObject OnMap(SceneObject land)
    {
        var filter = land.GetComponent<MeshFilter>();
        var renderer = land.GetComponent<MeshRenderer>();
        // Without a mesh or material there is nothing to copy, so the land is returned with no map
        // child.
        if (filter == null || filter.sharedMesh == null || renderer == null || renderer.sharedMaterial == null) return land;
        // Zero offset and unit scale under the land keep the copy exactly on it. Its colour is
        // read from the renderer's material, not from a terrain look.
        var map = Shapes.Add("MapLand", filter.sharedMesh, EnvPalette.Glow(renderer.sharedMaterial.color), Vector3.zero, Vector3.one, parent: land.transform);
        map.layer = EnvPalette.MinimapLayer;
        return land;
    }

    /// <summary>A convex hull of the object's own mesh keeps boats out.</summary>
    public static SceneObject Solid(SceneObject go)
    {
        // An object without a mesh comes back unchanged, with no collider. The hull sits on the
        // object itself, so it takes on its scale and tilt.
        var filter = go.GetComponent<MeshFilter>();
        if (filter == null || filter.sharedMesh == null) return go;
        var hull = go.AddComponent<MeshCollider>();
        hull.sharedMesh = filter.sharedMesh;
        hull.convex = true;
        return go;
    }

    /// <summary>
    /// An island with a round body under it that boats bump against; dress is called for up to dressCount
    /// points of its ground between the beach and mid height (local position under the island).
    /// </summary>
    public static SceneObject Island(Transform parent, Vector3 at, float rx, float rz, float peak, TerrainMesh.Look look, int seed,
        float yaw = 0f, int dressCount = 0, Action<Transform, Vector3>? dress = null)
    {
        var island = Group("Island", parent, at, yaw);
        OnMap(Shapes.Add("Ground", TerrainMesh.Island(rx, rz, peak, look, seed), EnvPalette.Terrain, Vector3.zero, Vector3.one, parent: island.transform));
        var body = new SceneObject("Body");
        body.transform.SetParent(island.transform, false);
        // A scale of 1.7 radii puts the collider's edge at 0.85 of the ground's radius, so the
        // outer beach lies outside it. The minimum of 6 keeps low sandbars tall enough to be hit:
        // peak 3 still gives a height of 9.6.
        body.transform.localScale = new Vector3(rx * 1.7f, MathF.Max(peak, 6f) * 1.6f, rz * 1.7f);
        var hull = body.AddComponent<MeshCollider>();
        hull.sharedMesh = Mesh.Sphere();
        hull.convex = true;
        if (dress is null || dressCount <= 0) return island;
        // Takes the same radii, peak and seed as the mesh above, so the heights match the drawn
        // ground; change the two calls together.
        var height = TerrainMesh.IslandShape(rx, rz, peak, seed);
        // A generator of its own makes the spots depend on seed alone, whatever the caller's
        // generator has drawn before.
        var rng = new System.Random(seed * 31 + 7);
        int placed = 0;
        // Rejected points cost a try, and ten tries per wanted point bound the loop, so an island
        // with little suitable ground gets fewer than dressCount.
        for (int tries = 0; tries < dressCount * 10 && placed < dressCount; tries++)
        {
            float x = ((float)rng.NextDouble() * 2f - 1f) * rx, z = ((float)rng.NextDouble() * 2f - 1f) * rz;
            float h = height(x, z);
            // The band starts at 1.9 and is at least 3 high: peak 26 accepts 1.9 to 16.2, peak 4
            // accepts 1.9 to 4.9.
            if (h < 1.9f || h > 1.9f + MathF.Max(3f, peak * 0.55f)) continue;
            // Sinks the point by 0.3 so that a trunk on sloping ground doesn't show a gap on its
            // lower side. The position is local to the island, so dress must parent what it makes
            // to the transform it gets.
            dress(island.transform, new Vector3(x, h - 0.3f, z));
            placed++;
        }
        return island;
    }

    /// <summary>A wall of rock facing local −z; dress is called for up to dressCount points on its top.</summary>
    public static SceneObject Cliff(Transform parent, Vector3 at, float yaw, float length, float depth, float height, TerrainMesh.Look look, int seed,
        int dressCount = 0, Action<Transform, Vector3>? dress = null)
    {
        var cliff = Group("Cliff", parent, at, yaw);
        OnMap(Shapes.Add("Rock", TerrainMesh.Cliff(length, depth, height, look, seed), EnvPalette.Terrain, Vector3.zero, Vector3.one, parent: cliff.transform));
        var wall = new SceneObject("Wall");
        wall.transform.SetParent(cliff.transform, false);
        // With the size below, the box covers −0.1 to 0.7 of the height and about −0.1 to 0.35 of
        // the depth: a plain block behind the face instead of the exact rock.
        wall.transform.localPosition = new Vector3(0f, height * 0.3f, depth * 0.12f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(length * 0.7f, height * 0.8f, depth * 0.45f);
        if (dress is null) return cliff;
        var shape = TerrainMesh.CliffShape(length, depth, height, seed);
        var rng = new System.Random(seed * 17 + 3);
        for (int i = 0; i < dressCount; i++)
        {
            // Keeps to the middle 70% of the length and to 0.05 to 0.5 of the depth. There is no
            // height test as in Island, so dress runs exactly dressCount times.
            float x = ((float)rng.NextDouble() - 0.5f) * length * 0.7f, z = ((float)rng.NextDouble() * 0.45f + 0.05f) * depth;
            dress(cliff.transform, new Vector3(x, shape(x, z) - 0.4f, z));
        }
        return cliff;
    }

    public static SceneObject Rock(Transform parent, Vector3 at, float size, Color c, System.Random rng)
    {
        // Tilts at most 15 degrees either way but turns freely. Each rock takes six draws from
        // rng, three here and three for the size.
        var euler = new Vector3((float)rng.NextDouble() * 30f - 15f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 30f - 15f);
        var s = new Vector3(size * (0.8f + (float)rng.NextDouble() * 0.6f), size * (0.6f + (float)rng.NextDouble() * 0.7f), size * (0.8f + (float)rng.NextDouble() * 0.5f));
        // Lifting the centre by a fifth of the height leaves about 70% of the rock above at and
        // the rest below: 4 high spans −1.2 to 2.8 before tilting.
        return Solid(Ball(parent, "Rock", c, at + new Vector3(0f, s.y * 0.2f, 0f), s, euler, 0.12f));
    }

    public static SceneObject Palm(Transform parent, Vector3 at, float height, System.Random rng)
    {
        var palm = Group("Palm", parent, at, (float)rng.NextDouble() * 360f);
        var t = palm.transform;
        // Between 6 and 16; it sets both how far the trunk bends and how steeply its pieces tilt.
        float lean = 6f + (float)rng.NextDouble() * 10f;
        var top = Vector3.zero;
        int segments = 5;
        for (int i = 0; i < segments; i++)
        {
            float k = (i + 0.5f) / segments;
            // Squaring k leaves the foot upright and bends the trunk more towards the top. For
            // height 10 and lean 10 the middle piece, k = 0.5, is 2 off the axis and the top is 8.
            var p = new Vector3(0f, height * k, lean * 0.08f * height * k * k);
            Cyl(t, "Trunk", new Color(0.5f, 0.38f, 0.26f), p, 0.32f - 0.04f * i, height / segments * 1.05f, new Vector3(lean * k * 1.6f, 0f, 0f));
            // The end of the same curve, at k = 1, where the fronds and nuts are attached.
            top = new Vector3(0f, height, lean * 0.08f * height);
        }
        for (int f = 0; f < 7; f++)
        {
            // Fronds are about 51 degrees apart with up to 20 added, so neighbours keep at least
            // 31 between them.
            float yaw = f * 360f / 7f + (float)rng.NextDouble() * 20f;
            var dir = Quaternion.Euler(0f, yaw, 0f) * Vector3.forward;
            Ball(t, "Frond", new Color(0.2f, 0.52f, 0.2f), top + dir * 2.1f + new Vector3(0f, -0.5f, 0f), new Vector3(1.1f, 0.18f, 4.6f), new Vector3(22f, yaw, 0f), 0.2f);
        }
        Ball(t, "Nuts", new Color(0.36f, 0.27f, 0.14f), top + new Vector3(0f, -0.3f, 0f), new Vector3(0.9f, 0.8f, 0.9f));
        return palm;
    }

    public static SceneObject Pine(Transform parent, Vector3 at, float height, Color needles)
    {
        var pine = Group("Pine", parent, at);
        var t = pine.transform;
        Cyl(t, "Trunk", DarkWood, new Vector3(0f, height * 0.15f, 0f), height * 0.04f, height * 0.3f);
        var cone = TerrainMesh.Cone();
        for (int i = 0; i < 3; i++)
        {
            // Tiers narrow and climb: height 10 gives widths 5, 3.8 and 2.6 at y 2, 4.2 and 6.4.
            // Each is scaled 4.2 high against a rise of 2.2, so they overlap without gaps.
            float w = height * (0.5f - i * 0.12f);
            Shapes.Add("Needles", cone, EnvPalette.Lit(needles, 0.05f), new Vector3(0f, height * (0.2f + i * 0.22f), 0f), new Vector3(w, height * 0.42f, w), parent: t);
        }
        return pine;
    }

    /// <summary>A house whose front (local −z) has windows; lit windows glow.</summary>
    public static SceneObject House(Transform parent, Vector3 at, float yaw, float w, float d, float h, Color wall, Color roof, bool lit, System.Random rng)
    {
        var house = Group("House", parent, at, yaw);
        var t = house.transform;
        Box(t, "Walls", wall, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, d), solid: true, gloss: 0.05f);
        Shapes.Add("Roof", TerrainMesh.Roof(), EnvPalette.Lit(roof, 0.15f), new Vector3(0f, h, 0f), new Vector3(w + 0.8f, h * 0.45f, d + 0.6f), parent: t);
        // The casts round down and Max keeps at least one window: 7 by 3.2 gives two columns and
        // one row, 24 by 7 gives nine and two.
        int cols = Math.Max(1, (int)(w / 2.6f)), rows = Math.Max(1, (int)(h / 3.2f));
        var dark = new Color(0.16f, 0.2f, 0.27f);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // Columns are centred in equal shares of the width, so two on a 7 wide wall sit at
                // −1.75 and 1.75. The 0.06 offset exceeds half the pane's thickness, which keeps
                // it just clear of the wall.
                var p = new Vector3((c + 0.5f) / cols * w - w * 0.5f, 1.8f + r * 3.1f, -d * 0.5f - 0.06f);
                // An unlit house never reaches NextDouble, so lit also decides whether rng moves
                // on, by one draw per window.
                bool on = lit && rng.NextDouble() < 0.7;
                var size = new Vector3(1.1f, 1.4f, 0.1f);
                if (on) Glow(t, "Window", Lamp, Mesh.Cube(), p, size);
                else Box(t, "Window", dark, p, size, gloss: 0.7f);
            }
        return house;
    }

    /// <summary>A wooden pier along local +z from its root at the shore.</summary>
    public static SceneObject Pier(Transform parent, Vector3 at, float yaw, float length, float width = 4f)
    {
        var pier = Group("Pier", parent, at, yaw);
        var t = pier.transform;
        // Centred at half the length so that the pier starts at its holder's origin; the deck's
        // top is at 1.45.
        Box(t, "Deck", Wood, new Vector3(0f, 1.3f, length * 0.5f), new Vector3(width, 0.3f, length), solid: true);
        for (float z = 1f; z < length; z += 4f)
            foreach (float x in new[] { -width * 0.45f, width * 0.45f })
                Cyl(t, "Post", DarkWood, new Vector3(x, 0.4f, z), 0.2f, 2.2f);
        return pier;
    }

    /// <summary>
    /// Length sets the proportions along and across, but the heights are fixed. No part asks for a
    /// collider.
    /// </summary>
    public static SceneObject MooredBoat(Transform parent, Vector3 at, float yaw, Color hull, float length = 7f)
    {
        var boat = Group("Boat", parent, at, yaw);
        var t = boat.transform;
        Ball(t, "Hull", hull, new Vector3(0f, 0.35f, 0f), new Vector3(length * 0.36f, 1.3f, length), gloss: 0.5f);
        Box(t, "Deck", White, new Vector3(0f, 0.9f, 0f), new Vector3(length * 0.3f, 0.25f, length * 0.78f), gloss: 0.3f);
        Box(t, "Cabin", White, new Vector3(0f, 1.5f, -length * 0.08f), new Vector3(length * 0.24f, 1f, length * 0.3f), gloss: 0.4f);
        return boat;
    }

    public static SceneObject Lighthouse(Transform parent, Vector3 at, float height, bool lit)
    {
        var house = Group("Lighthouse", parent, at);
        var t = house.transform;
        // The base carries the only collider; the tower above it is just for show.
        Cyl(t, "Base", Stone, new Vector3(0f, 1f, 0f), 4f, 2.5f).AddComponent<CapsuleCollider>();
        // Four equal sections stack from 2 up to height + 2, each thinner than the last, and the
        // 1.02 overlap hides the seams. For height 18 their centres are 4.25, 8.75, 13.25 and
        // 17.75.
        for (int i = 0; i < 4; i++)
            Cyl(t, i % 2 == 0 ? "Tower" : "Band", i % 2 == 0 ? White : Red, new Vector3(0f, 2f + height * (i + 0.5f) / 4f, 0f), 1.9f - i * 0.15f, height / 4f * 1.02f, gloss: 0.35f);
        Cyl(t, "Gallery", DarkWood, new Vector3(0f, height + 2.2f, 0f), 2f, 0.35f);
        if (lit) Glow(t, "Lamp", new Color(1f, 0.95f, 0.7f), Mesh.Sphere(), new Vector3(0f, height + 3.3f, 0f), new Vector3(2.2f, 2.2f, 2.2f));
        else Cyl(t, "Lantern", new Color(0.8f, 0.9f, 0.95f), new Vector3(0f, height + 3.2f, 0f), 1.1f, 1.8f, gloss: 0.9f);
        Cyl(t, "Cap", Red, new Vector3(0f, height + 4.4f, 0f), 1.3f, 0.6f);
        return house;
    }

    /// <summary>A bridge across the water: deck along local x over the given span, two towers at its ends.</summary>
    public static SceneObject Bridge(Transform parent, Vector3 centre, float yaw, float span, float clearance, Color steel, bool lit)
    {
        var bridge = Group("Bridge", parent, centre, yaw);
        var t = bridge.transform;
        // The deck is 1.6 thick, so its underside ends 0.2 above the clearance asked for.
        float deckY = clearance + 1f;
        Box(t, "Deck", Concrete, new Vector3(0f, deckY, 0f), new Vector3(span + 24f, 1.6f, 10f));
        foreach (float z in new[] { -4.6f, 4.6f })
            Box(t, "Rail", steel, new Vector3(0f, deckY + 1.3f, z), new Vector3(span + 24f, 0.3f, 0.3f), gloss: 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * span * 0.5f;
            // Reaches from −2 up to clearance, whatever the clearance is. These two blocks are the
            // bridge's only solid parts.
            Box(t, "Pier", Stone, new Vector3(x, clearance * 0.5f - 1f, 0f), new Vector3(6f, clearance + 2f, 12f), solid: true);
            foreach (float z in new[] { -4.6f, 4.6f })
                Box(t, "Tower", steel, new Vector3(x, deckY + 9f, z), new Vector3(1.2f, 18f, 1.2f), gloss: 0.5f);
            Box(t, "Beam", steel, new Vector3(x, deckY + 17.5f, 0f), new Vector3(1.2f, 1.2f, 10.4f), gloss: 0.5f);
            if (lit) Glow(t, "TowerLamp", new Color(1f, 0.3f, 0.25f), Mesh.Sphere(), new Vector3(x, deckY + 18.6f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        }
        // the hanging arch between the towers
        int n = 14;
        for (int i = 0; i <= n; i++)
        {
            float u = (float)i / n * 2f - 1f;
            // A parabola over u from −1 to 1: 2 above the deck at mid span and 17 at the towers.
            float y = deckY + 2f + 15f * u * u;
            foreach (float z in new[] { -4.6f, 4.6f })
            {
                // The curve's gradient: y changes by 30u per unit of u and x by half the span. For
                // span 120 the end pieces tilt atan(30 / 60), about 26.6 degrees.
                float slope = MathF.Atan(30f * u / (span * 0.5f)) * Mathx.Rad2Deg;
                // Dividing by the cosine lengthens the steeper pieces, so each still covers its
                // share of the span; the extra 5% closes the joints.
                float piece = span / n / MathF.Cos(slope * Mathx.Deg2Rad);
                var cable = Box(t, "Cable", steel, new Vector3(u * span * 0.5f, y, z), new Vector3(piece * 1.05f, 0.35f, 0.35f), gloss: 0.5f);
                // Box only takes a yaw, so the tilt is set afterwards.
                cable.transform.localRotation = Quaternion.Euler(0f, 0f, slope);
                // Left out at both ends, where the towers already stand.
                if (i > 0 && i < n) Box(t, "Hanger", steel, new Vector3(u * span * 0.5f, (y + deckY) * 0.5f + 0.5f, z), new Vector3(0.12f, y - deckY, 0.12f));
            }
            if (lit && i % 2 == 1) Glow(t, "DeckLamp", Lamp, Mesh.Sphere(), new Vector3(u * span * 0.5f, deckY + 1.9f, -4.6f), new Vector3(0.5f, 0.5f, 0.5f));
        }
        return bridge;
    }

    /// <summary>
    /// The bulb only looks bright: no Light is added, so surroundings that should be lit need
    /// PointLight as well.
    /// </summary>
    public static SceneObject LampPost(Transform parent, Vector3 at, float height, Color glow)
    {
        var post = Group("LampPost", parent, at);
        var t = post.transform;
        Cyl(t, "Pole", new Color(0.16f, 0.17f, 0.19f), new Vector3(0f, height * 0.5f, 0f), 0.12f, height, gloss: 0.5f);
        Glow(t, "Bulb", glow, Mesh.Sphere(), new Vector3(0f, height + 0.2f, 0f), new Vector3(0.7f, 0.7f, 0.7f));
        return post;
    }

    public static void PointLight(Transform parent, Vector3 at, Color c, float range, float intensity)
    {
        var go = new SceneObject("Glow Light");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = c;
        light.range = range;
        light.intensity = intensity;
    }

    public static SceneObject Crane(Transform parent, Vector3 at, float yaw, Color paint)
    {
        var crane = Group("Crane", parent, at, yaw);
        var t = crane.transform;
        foreach (float x in new[] { -4f, 4f })
            foreach (float z in new[] { -3f, 3f })
                Box(t, "Leg", paint, new Vector3(x, 9f, z), new Vector3(0.9f, 18f, 0.9f), solid: true, gloss: 0.4f);
        Box(t, "Cab", paint, new Vector3(0f, 19f, 0f), new Vector3(9.5f, 3f, 7f), gloss: 0.4f);
        // Reaches from z −37 to 5, so the load side is local −z and yaw must turn that way; the
        // hook hangs at −28.
        Box(t, "Boom", paint, new Vector3(0f, 21.5f, -16f), new Vector3(1.6f, 1.6f, 42f), gloss: 0.4f);
        Box(t, "Tower", paint, new Vector3(0f, 25f, 0f), new Vector3(1.4f, 10f, 1.4f), gloss: 0.4f);
        Box(t, "Hook", new Color(0.15f, 0.15f, 0.15f), new Vector3(0f, 15f, -28f), new Vector3(0.1f, 12f, 0.1f));
        return crane;
    }

    public static void Containers(Transform parent, Vector3 at, float yaw, int rows, int stack, System.Random rng)
    {
        var yard = Group("Containers", parent, at, yaw);
        Color[] paints = { new(0.7f, 0.16f, 0.12f), new(0.1f, 0.35f, 0.62f), new(0.16f, 0.5f, 0.3f), new(0.85f, 0.55f, 0.12f), new(0.45f, 0.47f, 0.5f) };
        for (int r = 0; r < rows; r++)
        {
            // Gives 1 to stack containers per row, so the number of colour draws below varies and
            // later users of rng shift with it.
            int h = 1 + rng.Next(stack);
            // Rows run from at along local +z rather than being centred on it. Only the bottom
            // container of each row is solid.
            for (int k = 0; k < h; k++)
                Box(yard.transform, "Container", paints[rng.Next(paints.Length)], new Vector3(0f, 1.3f + k * 2.6f, r * 2.8f), new Vector3(12f, 2.55f, 2.6f), solid: k == 0, gloss: 0.25f);
        }
    }

    public static void Reeds(Transform parent, Vector3 at, float radius, System.Random rng)
    {
        var reeds = Group("Reeds", parent, at);
        for (int i = 0; i < 14; i++)
        {
            // Picking the distance evenly, not by area, crowds the reeds towards the middle.
            float a = (float)rng.NextDouble() * MathF.PI * 2f, r = (float)rng.NextDouble() * radius;
            float h = 2f + (float)rng.NextDouble() * 2.2f;
            // Half the height less 0.3 puts the foot 0.3 below at, so a tilted reed doesn't lift
            // clear.
            Cyl(reeds.transform, "Reed", new Color(0.45f, 0.55f, 0.25f), new Vector3(MathF.Cos(a) * r, h * 0.5f - 0.3f, MathF.Sin(a) * r), 0.07f, h,
                new Vector3((float)rng.NextDouble() * 12f - 6f, 0f, (float)rng.NextDouble() * 12f - 6f));
        }
    }

    /// <summary>A lane buoy: a float with a coloured top; at night the top glows.</summary>
    public static SceneObject Buoy(Transform parent, Vector3 at, Color c, bool glow)
    {
        var buoy = Group("Buoy", parent, at);
        var t = buoy.transform;
        Cyl(t, "Float", c, new Vector3(0f, 0.25f, 0f), 0.7f, 1.2f, gloss: 0.5f);
        Cyl(t, "Band", White, new Vector3(0f, 0.95f, 0f), 0.55f, 0.3f, gloss: 0.5f);
        // Both tops take the lane colour; the glowing one is a material only and casts no light.
        if (glow) Glow(t, "Light", c, Mesh.Sphere(), new Vector3(0f, 1.55f, 0f), new Vector3(0.55f, 0.55f, 0.55f));
        else Ball(t, "Top", c, new Vector3(0f, 1.45f, 0f), new Vector3(0.6f, 0.6f, 0.6f), gloss: 0.6f);
        return buoy;
    }
}
