/*
 * Lays out the harbour town environment through one EnvBuilder, mostly at fixed world coordinates
 * rather than along a course. The courses come first, because the water is centred on the first
 * and the piers and yachts are tested against both. The quay line anchors the hills, houses,
 * church and piers, so these shift together with it. House sizes and colours, boats and rocks draw
 * from one seeded generator, so the order of calls decides the layout. Finish must stay last, as
 * it builds the sub-tracks and batches the scenery.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 2, Harbour Town: a sunny afternoon off a town shore of painted houses, a quay with piers and moored boats, a breakwater and its lighthouse.</summary>
internal static class HarbourTownScene
{
    public const string Title = "HARBOUR TOWN";

    /// <summary>
    /// Picked by a random index below the array's length, so adding or reordering colours repaints
    /// the town.
    /// </summary>
    private static readonly Color[] Walls =
    {
        new(0.93f, 0.84f, 0.62f), new(0.86f, 0.45f, 0.32f), new(0.95f, 0.93f, 0.88f), new(0.56f, 0.74f, 0.82f),
        new(0.93f, 0.7f, 0.42f), new(0.72f, 0.82f, 0.6f), new(0.9f, 0.6f, 0.6f),
    };

    private static readonly Color[] Roofs = { new(0.62f, 0.24f, 0.16f), new(0.36f, 0.33f, 0.36f), new(0.7f, 0.36f, 0.2f) };

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 3003);
        env.Course(22f,
            new Vector2(0f, -110f), new Vector2(0f, 70f), new Vector2(70f, 190f), new Vector2(240f, 225f), new Vector2(420f, 185f),
            new Vector2(500f, 40f), new Vector2(440f, -120f), new Vector2(260f, -190f), new Vector2(150f, -225f), new Vector2(85f, -232f), new Vector2(28f, -208f), new Vector2(2f, -155f));
        env.Course(22f,
            new Vector2(-70f, -60f), new Vector2(-70f, 110f), new Vector2(-160f, 215f), new Vector2(-320f, 200f), new Vector2(-380f, 40f),
            new Vector2(-320f, -120f), new Vector2(-190f, -170f));
        env.Sky(new Color(0.22f, 0.46f, 0.8f), new Color(0.8f, 0.86f, 0.92f), new Color(0.52f, 0.54f, 0.58f), 0.0017f);
        env.Sun(38f, 150f, new Color(1f, 0.93f, 0.8f), 1.1f);
        env.Water(new Color(0.1f, 0.44f, 0.56f), new Color(0.02f, 0.14f, 0.26f), 0.8f);
        env.Lane(1, Props.Red, Props.Green);
        env.Lane(2, Props.Yellow, Props.White);
        env.gate = new Color(0.1f, 0.3f, 0.7f);
        var s = env.scenery;
        var grass = new TerrainMesh.Look(new Color(0.82f, 0.76f, 0.6f), new Color(0.42f, 0.6f, 0.32f), new Color(0.55f, 0.53f, 0.5f), new Color(0.3f, 0.5f, 0.26f), 30f);

        // the quay along the town shore, the town behind it on a slope
        const float quayZ = 285f;
        // Spans y from -1 to 2.6 and z from 285 to 405; houses and church stand at 2.6, so a
        // change of height here must be carried over to them.
        Props.OnMap(Props.Box(s, "Quay", Props.Stone, new Vector3(100f, 0.8f, quayZ + 60f), new Vector3(1100f, 3.6f, 120f), solid: true));
        Props.Box(s, "QuayEdge", Props.Concrete, new Vector3(100f, 2.7f, quayZ + 0.6f), new Vector3(1100f, 0.4f, 1.4f));
        // Height grows with local z: 2 m at -200, and at +200 between 2 + 70 × 0.5 = 37 m and 2 +
        // 70 × 1.5 = 107 m, as the noise stays in 0..1. The x factor 0.004 makes the broadest
        // ridges about 250 m wide.
        Props.OnMap(Shapes.Add("Hills", TerrainMesh.Build("Hills", 1300f, 400f, 60, (x, z) => 2f + 70f * EnvNoise.Smooth(-200f, 200f, z) * (0.5f + EnvNoise.Fractal(x * 0.004f, z * 0.006f, 9)),
            grass, 9), EnvPalette.Terrain, new Vector3(100f, 0f, quayZ + 300f), Vector3.one, parent: s));
        for (float x = -440f; x < 640f; x += 13f)
        {
            // Next(3) excludes 3, so each column has one to three rows, at z 299, 315 and 331, all
            // on the quay.
            int rowCount = 1 + env.rng.Next(3);
            for (int row = 0; row < rowCount; row++)
            {
                float h = env.Next(6f, 13f);
                var at = new Vector3(x + env.Next(-1.5f, 1.5f), 2.6f, quayZ + 14f + row * 16f);
                Props.House(s, at, 0f, env.Next(8f, 11.5f), 9f, h, Walls[env.rng.Next(Walls.Length)], Roofs[env.rng.Next(Roofs.Length)], false, env.rng);
            }
        }
        // a church tower and the harbour office
        var church = Props.Group("Church", s, new Vector3(180f, 2.6f, quayZ + 40f));
        Props.Box(church.transform, "Tower", new Color(0.93f, 0.9f, 0.82f), new Vector3(0f, 14f, 0f), new Vector3(7f, 28f, 7f), solid: true, gloss: 0.05f);
        Shapes.Add("Spire", TerrainMesh.Cone(4), EnvPalette.Lit(new Color(0.3f, 0.42f, 0.4f), 0.3f), new Vector3(0f, 28f, 0f), new Vector3(9f, 12f, 9f), new Vector3(0f, 45f, 0f), church.transform);
        // The tower's front face is at z -3.5, so the 0.1 m thick clock sits flush against it,
        // facing the water.
        Props.Box(church.transform, "Clock", Props.White, new Vector3(0f, 22f, -3.55f), new Vector3(3f, 3f, 0.1f), gloss: 0.5f);

        // piers and boats along the quay
        for (float x = -360f; x < 600f; x += 70f)
        {
            var root = new Vector3(x, 0f, quayZ);
            // Tests a point 26 m out from the quay, which must lie 22 + 3 = 25 m from both centre
            // lines; a failed test skips the pier together with its two boats and their random
            // draws.
            if (!env.Clear(root + new Vector3(0f, 0f, -26f), 3f)) continue;
            Props.Pier(s, root, 180f, 24f, 4f);
            Props.MooredBoat(s, root + new Vector3(-6f, 0f, -12f), 5f, env.rng.NextDouble() < 0.5 ? Props.White : new Color(0.2f, 0.35f, 0.6f), env.Next(6f, 10f));
            Props.MooredBoat(s, root + new Vector3(6.5f, 0f, -10f), -4f, env.rng.NextDouble() < 0.5 ? new Color(0.85f, 0.25f, 0.2f) : Props.White, env.Next(6f, 9f));
        }

        // the breakwater with its lighthouse, out to the west
        var wall = Props.Group("Breakwater", s, new Vector3(-470f, 0f, 60f), 12f).transform;
        // Rocks run from -120 to 120 along the group's own z, under a walk reaching from -125 to
        // 125, with the lighthouse 5 m past its end.
        for (int i = 0; i < 16; i++)
            Props.Rock(wall, new Vector3(env.Next(-4f, 4f), 0f, -120f + i * 16f), env.Next(9f, 13f), new Color(0.48f, 0.47f, 0.45f), env.rng);
        Props.Box(wall, "Walk", Props.Concrete, new Vector3(0f, 3.2f, 0f), new Vector3(6f, 1f, 250f), solid: true);
        Props.Lighthouse(wall, new Vector3(0f, 3f, 130f), 16f, false);

        // an island offshore and a few moored yachts
        Props.Island(s, new Vector3(250f, 0f, 10f), 110f, 80f, 22f, grass, 31, dressCount: 26, dress: (t, p) => Props.Pine(t, p, env.Next(7f, 12f), new Color(0.2f, 0.4f, 0.22f)));
        Props.Island(s, new Vector3(-220f, 0f, 20f), 70f, 70f, 15f, grass, 32, dressCount: 14, dress: (t, p) => Props.Pine(t, p, env.Next(7f, 11f), new Color(0.2f, 0.4f, 0.22f)));
        // Covers z from -430 to -250, south of the courses' control points; Scatter gives up after
        // 120 tries, so fewer than ten yachts may appear.
        env.Scatter(10, new Vector3(60f, 0f, -340f), new Vector2(520f, 90f), 10f, p => Props.MooredBoat(s, p, env.Next(0f, 360f), Props.White, env.Next(8f, 12f)));
        env.Finish();
    }
}
