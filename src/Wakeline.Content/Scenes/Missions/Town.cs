using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The mission town by the harbour: a flat ground that vehicles drive on, a grid of roads with kerbs and
/// centre lines, houses along the blocks, trees and lamp posts; the bay's water lies beyond it.
/// </summary>
internal static class Town
{
    /// <summary>Height of the ground and the roads: the pose points stand on it.</summary>
    public const float Ground = 0.25f;

    public const float RoadWidth = 10f;

    /// <summary>Roads run north–south at these x and east–west at these z.</summary>
    public static readonly float[] RoadsX = { -80f, 0f, 80f };

    public static readonly float[] RoadsZ = { -80f, 0f, 80f, 160f };

    public static Camera Build()
    {
        var cam = Bay.Setup(new Vector3(0f, 6f, -32f), new Vector3(0f, 1f, 0f), 60f);
        var root = new SceneObject("Town").transform;
        Props.Box(root, "GroundPlane", new Color(0.42f, 0.6f, 0.32f), new Vector3(0f, Ground - 0.6f, 40f), new Vector3(280f, 1.2f, 360f),
            solid: true, gloss: 0.02f);
        var asphalt = new Color(0.2f, 0.21f, 0.23f);
        var paint = new Color(0.95f, 0.9f, 0.7f);
        foreach (float x in RoadsX)
        {
            Props.Box(root, "Road", asphalt, new Vector3(x, Ground + 0.01f, 40f), new Vector3(RoadWidth, 0.02f, 250f), gloss: 0.15f);
            for (float z = -76f; z < 160f; z += 8f) Props.Box(root, "Line", paint, new Vector3(x, Ground + 0.025f, z), new Vector3(0.3f, 0.02f, 3f));
        }
        foreach (float z in RoadsZ)
        {
            Props.Box(root, "Road", asphalt, new Vector3(0f, Ground + 0.012f, z), new Vector3(170f, 0.02f, RoadWidth), gloss: 0.15f);
            for (float x = -76f; x < 80f; x += 8f)
                if (MathF.Abs(x) > 6f && MathF.Abs(x - 80f) > 6f && MathF.Abs(x + 80f) > 6f)
                    Props.Box(root, "Line", paint, new Vector3(x, Ground + 0.027f, z), new Vector3(3f, 0.02f, 0.3f));
        }
        Blocks(root);
        StaticBatchingUtility.Combine(root.gameObject);
        return cam;
    }

    /// <summary>Houses, trees and lamps in every block between the roads.</summary>
    private static void Blocks(Transform root)
    {
        var rng = new System.Random(7);
        Color[] walls = { new(0.93f, 0.86f, 0.72f), new(0.78f, 0.5f, 0.42f), new(0.85f, 0.85f, 0.8f), new(0.6f, 0.7f, 0.8f), new(0.95f, 0.75f, 0.5f) };
        Color[] roofs = { new(0.6f, 0.22f, 0.16f), new(0.3f, 0.32f, 0.38f), new(0.45f, 0.3f, 0.22f) };
        for (int bx = 0; bx < RoadsX.Length - 1; bx++)
            for (int bz = 0; bz < RoadsZ.Length - 1; bz++)
            {
                float x0 = RoadsX[bx] + RoadWidth, x1 = RoadsX[bx + 1] - RoadWidth;
                float z0 = RoadsZ[bz] + RoadWidth, z1 = RoadsZ[bz + 1] - RoadWidth;
                for (float x = x0 + 7f; x < x1 - 4f; x += 19f)
                {
                    House(root, new Vector3(x, Ground, z0 + 6f), 180f, rng, walls, roofs);
                    House(root, new Vector3(x, Ground, z1 - 6f), 0f, rng, walls, roofs);
                }
                Props.Pine(root, new Vector3((x0 + x1) * 0.5f, Ground, (z0 + z1) * 0.5f), 7f + (float)rng.NextDouble() * 3f, new Color(0.2f, 0.45f, 0.25f));
                Props.LampPost(root, new Vector3(x0 - 1.5f, Ground, z0 - 1.5f), 5f, Props.Lamp);
            }
    }

    private static void House(Transform root, Vector3 at, float yaw, System.Random rng, Color[] walls, Color[] roofs)
    {
        float w = 10f + (float)rng.NextDouble() * 5f, d = 8f + (float)rng.NextDouble() * 3f, h = 5f + (float)rng.NextDouble() * 6f;
        Props.House(root, at, yaw, w, d, h, walls[rng.Next(walls.Length)], roofs[rng.Next(roofs.Length)], false, rng);
    }
}
