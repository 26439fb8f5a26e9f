/*
 * Builds the daytime lagoon by feeding one EnvBuilder in stages: two courses, then sky, sun, water
 * and lane colours, then the land and props, which hang under env.scenery, and last Finish. The
 * placement steps draw from the shared env.rng, so adding, removing or reordering a step that
 * draws from it changes what the later ones produce. Positions of the two big islands, the hut and
 * the lighthouse are fixed numbers chosen against the course points, so moving a course means
 * checking them too.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 0, Palm Lagoon: turquoise shallows at midday, two loops round palm islands, sandbars and a beach hut jetty.</summary>
internal static class LagoonScene
{
    public const string Title = "PALM LAGOON";

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 1001);
        env.Course(22f,
            new Vector2(0f, -150f), new Vector2(0f, 0f), new Vector2(35f, 140f), new Vector2(150f, 235f), new Vector2(300f, 205f),
            new Vector2(385f, 60f), new Vector2(350f, -120f), new Vector2(230f, -250f), new Vector2(90f, -310f), new Vector2(5f, -265f));
        env.Course(22f,
            new Vector2(-45f, -40f), new Vector2(-45f, 120f), new Vector2(-125f, 265f), new Vector2(-285f, 285f), new Vector2(-405f, 170f),
            new Vector2(-425f, -20f), new Vector2(-335f, -185f), new Vector2(-175f, -235f), new Vector2(-70f, -175f));
        env.Sky(new Color(0.16f, 0.45f, 0.86f), new Color(0.72f, 0.87f, 0.96f), new Color(0.5f, 0.56f, 0.6f), 0.0016f);
        env.Sun(48f, -30f, new Color(1f, 0.96f, 0.86f), 1.1f);
        env.Water(new Color(0.1f, 0.66f, 0.7f), new Color(0.02f, 0.3f, 0.45f), 0.8f);
        env.Lane(1, new Color(1f, 0.45f, 0.1f), Props.White);
        env.Lane(2, new Color(0.9f, 0.12f, 0.3f), Props.Yellow);
        env.gate = new Color(0.05f, 0.55f, 0.6f);

        var sand = new TerrainMesh.Look(new Color(0.93f, 0.85f, 0.64f), new Color(0.4f, 0.66f, 0.28f), new Color(0.58f, 0.52f, 0.44f), new Color(0.22f, 0.48f, 0.2f), 16f);
        var s = env.scenery;
        // Island picks the palm spots from its own seed, 11 here, while each palm's turn and lean
        // come from env.rng.
        Props.Island(s, new Vector3(190f, 0f, -25f), 112f, 96f, 26f, sand, 11, dressCount: 34, dress: (t, p) => Props.Palm(t, p, env.Next(7f, 11f), env.rng));
        Props.Island(s, new Vector3(-235f, 0f, 35f), 105f, 110f, 20f, sand, 12, dressCount: 30, dress: (t, p) => Props.Palm(t, p, env.Next(7f, 11f), env.rng));
        // islets and sandbars round the loops
        env.Scatter(22, new Vector3(0f, 0f, 0f), new Vector2(650f, 520f), 34f, p =>
        {
            float r = env.Next(14f, 32f);
            // Islets ask for three palms but may get fewer, since Island only accepts ground at
            // least 1.9 high.
            Props.Island(s, p, r, r * env.Next(0.6f, 1f), env.Next(3f, 9f), sand, env.rng.Next(1000), env.Next(0f, 360f), 3, (t, q) => Props.Palm(t, q, env.Next(6f, 9f), env.rng));
        });
        env.Scatter(30, Vector3.zero, new Vector2(600f, 480f), 6f, p => Props.Rock(s, p, env.Next(2f, 5f), new Color(0.55f, 0.5f, 0.45f), env.rng));

        // a beach hut on stilts and its jetty on the shore of the big island, beside the start
        var hutAt = new Vector3(86f, 0f, -95f);
        Props.Pier(s, hutAt, -90f, 36f);
        // Yaw 90 turns the windowed front, local −z, towards the pier. Being unlit, the house
        // takes no draws from rng.
        var hut = Props.House(s, hutAt + new Vector3(8f, 1.4f, 0f), 90f, 7f, 6f, 3.2f, new Color(0.84f, 0.72f, 0.52f), new Color(0.55f, 0.4f, 0.22f), false, env.rng);
        hut.name = "BeachHut";
        Props.MooredBoat(s, hutAt + new Vector3(-20f, 0f, 6f), 10f, new Color(0.95f, 0.95f, 0.9f), 8f);
        Props.MooredBoat(s, hutAt + new Vector3(-12f, 0f, -7f), -5f, new Color(0.9f, 0.3f, 0.2f), 6f);
        Props.Lighthouse(s, new Vector3(-330f, 0f, -330f), 18f, false);
        // Shares the lighthouse's position so the tower rises from land; move both together.
        Props.Island(s, new Vector3(-330f, 0f, -330f), 26f, 22f, 4f, sand, 77);
        env.Finish();
    }
}
