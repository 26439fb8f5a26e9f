/*
 * Builds the static city from scaled primitive shapes, with the ring road's constants fixing where
 * the rest goes. Build sets the global sky, fog and light, lays ground, roads, plaza, outskirts,
 * corner shops and garage, and last hands the shops' bounds to the navigation mesh. Building is
 * the shared box maker, and Mat supplies materials here and to the car and hero builders. The
 * layer numbers are also read outside this class, in the mission car's door probe mask and the
 * hero's ground mask.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The city block: a plaza in the middle of a ring road, buildings round the outside and at the plaza's corners,
/// a garage with a door on the north side, and the navigation mesh over the plaza's walks.
/// </summary>
public static class CityBlock
{
    /// <summary>
    /// Doubles as a bit index: the hero's ground mask contains 1 &lt;&lt; 11, so a wall put on
    /// another layer drops out of that mask.
    /// </summary>
    public const int BuildingLayer = 11;
    public const int DoorLayer = 12;
    /// <summary>
    /// Distance from the centre to the middle of the road on each side. With RoadWidth 9 the
    /// asphalt runs from 17.5 to 26.5, which leaves the plaza (half-width 17) just inside it.
    /// </summary>
    public const float Ring = 22f;
    public const float RoadWidth = 9f;

    /// <summary>Builds the block; returns the garage door's hinge.</summary>
    public static Transform Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Squared fog keeps exp(-(density * distance)^2) of a surface's colour: about 70% at 100
        // units and 49% at 140.
        RenderSettings.fogDensity = 0.006f;
        RenderSettings.fogColor = new Color(0.78f, 0.84f, 0.9f);
        RenderSettings.ambientLight = new Color(0.52f, 0.54f, 0.6f);
        RenderSettings.skyTopColor = new Color(0.22f, 0.46f, 0.82f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.87f, 0.94f);
        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(48f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.Soft;

        // The cube is 1 thick and centred at -0.5, so its top lies at y 0, the level that building
        // feet and car wheels rest on.
        var ground = Shapes.Add("Ground", Mesh.Cube(), Mat("Pavement", new Color(0.5f, 0.49f, 0.47f)), new Vector3(0f, -0.5f, 0f), new Vector3(140f, 1f, 140f));
        ground.AddComponent<BoxCollider>();
        Roads();
        Plaza();
        var obstacles = new List<Bounds>();
        Outskirts();
        // Height grows with |x + z|: the shops at (-13, -13) and (13, 13) are 11.2 tall, the other
        // two 6. Shade gets 169 or -169, and both give the same wall colour.
        foreach (var (x, z) in new[] { (-13f, -13f), (13f, -13f), (-13f, 13f), (13f, 13f) })
            obstacles.Add(Building("CornerShop", new Vector3(x, 0f, z), new Vector3(5f, 6f + MathF.Abs(x + z) * 0.2f, 5f), Shade(x * z)));
        var door = Garage();
        // Must follow the loop that fills obstacles. The outskirts and garage lie outside this 34
        // by 34 area, so the bounds that Building returns for them are dropped.
        NavMesh.Build(new[] { NavMeshArea.Rectangle(Vector3.zero, new Vector2(34f, 34f)) }, obstacles);
        return door;
    }

    private static void Roads()
    {
        var asphalt = Mat("Asphalt", new Color(0.2f, 0.21f, 0.23f));
        var line = Mat("RoadLine", new Color(0.95f, 0.9f, 0.6f));
        // 53 with the present constants, so each strip reaches 26.5, the outer edge of the roads
        // it crosses, and the corners are filled.
        float length = 2f * Ring + RoadWidth;
        foreach (float s in new[] { -1f, 1f })
        {
            Shapes.Add("RoadEW", Mesh.Cube(), asphalt, new Vector3(0f, 0.01f, s * Ring), new Vector3(length, 0.02f, RoadWidth));
            Shapes.Add("RoadNS", Mesh.Cube(), asphalt, new Vector3(s * Ring, 0.01f, 0f), new Vector3(RoadWidth, 0.02f, length));
            // Ten dashes per side, centred from -19 to 17. They span y 0.02 to 0.03, resting on
            // the asphalt's top instead of inside it.
            for (float u = -Ring + 3f; u < Ring - 2f; u += 4f)
            {
                Shapes.Add("Dash", Mesh.Cube(), line, new Vector3(u, 0.025f, s * Ring), new Vector3(2f, 0.01f, 0.2f));
                Shapes.Add("Dash", Mesh.Cube(), line, new Vector3(s * Ring, 0.025f, u), new Vector3(0.2f, 0.01f, 2f));
            }
        }
    }

    private static void Plaza()
    {
        // Flat layers need distinct heights to show: the stone's top is at 0.04 and the lawn's at
        // 0.06.
        Shapes.Add("PlazaStone", Mesh.Cube(), Mat("PlazaStone", new Color(0.6f, 0.57f, 0.52f)), new Vector3(0f, 0.02f, 0f), new Vector3(34f, 0.04f, 34f));
        Shapes.Add("Lawn", Mesh.Cube(), Mat("Lawn", new Color(0.3f, 0.5f, 0.25f)), new Vector3(0f, 0.04f, 0f), new Vector3(12f, 0.04f, 12f));
        var basin = Shapes.Add("Fountain", Mesh.Cylinder(), Mat("FountainStone", new Color(0.85f, 0.85f, 0.82f)), new Vector3(0f, 0.3f, 0f), new Vector3(4f, 0.3f, 4f));
        // The size is in the basin's local space, so the scale applies: 0.9 * 4 gives 3.6 across
        // and 2 * 0.3 gives 0.6 high, close to the visible stone.
        basin.AddComponent<BoxCollider>().size = new Vector3(0.9f, 2f, 0.9f);
        Shapes.Add("FountainWater", Mesh.Cylinder(), Mat("FountainWater", new Color(0.3f, 0.62f, 0.85f)), new Vector3(0f, 0.62f, 0f), new Vector3(3.4f, 0.02f, 3.4f));
        Shapes.Add("Spout", Mesh.Cylinder(), Mat("FountainStone", new Color(0.85f, 0.85f, 0.82f)), new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.9f, 0.5f));
        var rand = new Random(3);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees from about 17 degrees, on a circle of radius 9. Indices 5 and 6
            // land at z -8.0 and -8.6 and are skipped below, which leaves six trees.
            float a = i / 8f * MathF.PI * 2f + 0.3f;
            var at = new Vector3(MathF.Cos(a) * 9f, 0f, MathF.Sin(a) * 9f);
            if (at.z < -6f) continue; // the south walk stays open
            Tree(at, 2.5f + (float)rand.NextDouble() * 1.5f);
        }
        foreach (float x in new[] { -16f, 16f })
            for (float z = -8f; z <= 8f; z += 8f) Lamp(new Vector3(x, 0f, z));
    }

    private static void Tree(Vector3 at, float height)
    {
        // The cylinder mesh is 2 units tall, so half the height is used both as scale and as
        // centre to make the trunk run from the ground to height.
        Shapes.Add("TreeTrunk", Mesh.Cylinder(), Palette.Get("DarkWood"), at + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.3f, height * 0.5f, 0.3f));
        // The crown's lower end is at height - 0.4, so it overlaps the trunk's top and no gap
        // shows.
        Shapes.Add("TreeCrown", Mesh.Sphere(), Mat("Leaves", new Color(0.24f, 0.5f, 0.22f)), at + new Vector3(0f, height + 0.8f, 0f), new Vector3(2.6f, 2.4f, 2.6f));
    }

    private static void Lamp(Vector3 at)
    {
        Shapes.Add("LampPost", Mesh.Cylinder(), Mat("Metal", new Color(0.25f, 0.27f, 0.3f)), at + new Vector3(0f, 2f, 0f), new Vector3(0.12f, 2f, 0.12f));
        Shapes.Add("LampGlobe", Mesh.Sphere(), Mat("LampGlass", new Color(1f, 0.95f, 0.75f)), at + new Vector3(0f, 4.1f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
    }

    /// <summary>Blocks of houses and towers beyond the ring road.</summary>
    private static void Outskirts()
    {
        // The fixed seed repeats the same skyline on each run. Adding, removing or reordering a
        // draw changes the houses built after it.
        var rand = new Random(8);
        // 30.5 with the present constants; the rows are centred 3 further out and are 7 deep, so
        // their fronts stand at 30, clear of the road's edge at 26.5.
        float edge = Ring + RoadWidth * 0.5f + 4f;
        for (float u = -40f; u <= 40f; u += 10f)
        {
            foreach (float s in new[] { -1f, 1f })
            {
                if (s > 0f && MathF.Abs(u) < 6f) continue; // the garage stands there
                float h = 6f + (float)rand.NextDouble() * 16f;
                Building("House", new Vector3(u, 0f, s * (edge + 3f)), new Vector3(8f, h, 7f), Shade((float)rand.NextDouble() * 10f));
                // Drawn even when no side house follows, whereas the shade's draw happens only if
                // one is built.
                h = 6f + (float)rand.NextDouble() * 16f;
                // Side houses stop at u = -20 and 20, because one at 30 would overlap the end of
                // the rows along z.
                if (MathF.Abs(u) < 30f) Building("House", new Vector3(s * (edge + 3f), 0f, u), new Vector3(7f, h, 8f), Shade((float)rand.NextDouble() * 10f));
            }
        }
    }

    private static Color Shade(float seed)
    {
        var shades = new[]
        {
            new Color(0.85f, 0.72f, 0.6f), new Color(0.7f, 0.75f, 0.82f), new Color(0.9f, 0.85f, 0.7f),
            new Color(0.66f, 0.5f, 0.45f), new Color(0.78f, 0.8f, 0.76f), new Color(0.58f, 0.64f, 0.72f),
        };
        // The absolute value keeps the index from going negative. A seed of 4.5 gives 31.5, cut to
        // 31, and 31 % 6 picks entry 1.
        return shades[(int)MathF.Abs(seed * 7f) % shades.Length];
    }

    /// <summary>A box building with window rows; its collider is on the building layer.</summary>
    public static Bounds Building(string name, Vector3 foot, Vector3 size, Color wall)
    {
        // foot is the middle of the base, so the cube is raised by half its height to stand on it.
        var b = Shapes.Add(name, Mesh.Cube(), Mat("Wall", wall), foot + new Vector3(0f, size.y * 0.5f, 0f), size);
        b.layer = BuildingLayer;
        b.AddComponent<BoxCollider>();
        var glass = Mat("Window", new Color(0.35f, 0.5f, 0.65f));
        // Rows start at 2 and stop short of the top metre: a height of 6 gets one row, 11.2 gets
        // three (2, 5 and 8). Only the two z faces have windows.
        for (float y = 2f; y < size.y - 1f; y += 3f)
        {
            Shapes.Add("Windows", Mesh.Cube(), glass, foot + new Vector3(0f, y, -size.z * 0.5f - 0.02f), new Vector3(size.x * 0.8f, 1.1f, 0.05f));
            Shapes.Add("Windows", Mesh.Cube(), glass, foot + new Vector3(0f, y, size.z * 0.5f + 0.02f), new Vector3(size.x * 0.8f, 1.1f, 0.05f));
        }
        // Scaling the colour by 0.6 scales its alpha too, so 0.4 is added back to keep the roof
        // opaque.
        Shapes.Add("Roof", Mesh.Cube(), Mat("Roof", wall * 0.6f + new Color(0f, 0f, 0f, 0.4f)), foot + new Vector3(0f, size.y + 0.15f, 0f), new Vector3(size.x + 0.4f, 0.3f, size.z + 0.4f));
        // Covers the walls only; the roof's 0.2 overhang and the glass are left out.
        return new Bounds(foot + new Vector3(0f, size.y * 0.5f, 0f), size);
    }

    /// <summary>The garage north of the ring road: two walls, a roof and a door hinged on its east edge that swings inward.</summary>
    private static Transform Garage()
    {
        // 28.5, the plane of the door, 2 beyond the road's outer edge. The walls run back from
        // here to 36.5.
        float z = Ring + RoadWidth * 0.5f + 2f;
        var wall = new Color(0.72f, 0.4f, 0.32f);
        // The inner faces of the two side walls are at x -3.7 and 3.7, which sets the door's width
        // of 7.4 and the hinge's position.
        Building("GarageWallW", new Vector3(-4.2f, 0f, z + 4f), new Vector3(1f, 5f, 8f), wall);
        Building("GarageWallE", new Vector3(4.2f, 0f, z + 4f), new Vector3(1f, 5f, 8f), wall);
        Building("GarageBack", new Vector3(0f, 0f, z + 8f), new Vector3(9.4f, 5f, 1f), wall);
        Shapes.Add("GarageRoof", Mesh.Cube(), Mat("Roof", wall * 0.6f), new Vector3(0f, 5.1f, z + 4f), new Vector3(9.6f, 0.3f, 8.6f));
        var hinge = new SceneObject("GarageDoor");
        // The object's origin is the turning axis. Collider and panel are both shifted by -3.7,
        // half the width, so turning this transform swings the whole door about its east edge.
        hinge.transform.position = new Vector3(3.7f, 0f, z);
        hinge.layer = DoorLayer;
        var box = hinge.AddComponent<BoxCollider>();
        box.center = new Vector3(-3.7f, 2.2f, 0f);
        box.size = new Vector3(7.4f, 4.4f, 0.3f);
        Shapes.Add("DoorPanel", Mesh.Cube(), Mat("DoorPaint", new Color(0.2f, 0.45f, 0.35f)), new Vector3(-3.7f, 2.2f, 0f), new Vector3(7.4f, 4.4f, 0.2f), parent: hinge.transform);
        return hinge.transform;
    }

    public static Material Mat(string name, Color c, float gloss = 0.1f)
    {
        // Each call makes a new material, even for a name used before, so changing one object's
        // material leaves the others alone.
        var m = new Material(Shader.Standard) { name = name, color = c };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
