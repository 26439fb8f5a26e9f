/*
 * Lays out the track in order: two closed courses, then sky, sun, water and lane colours, then
 * scenery placed largely by the courses, and Finish last. The main channel carries the bridges and
 * the boathouse, while wooded banks line both channels. The scenery draws from the shared env.rng,
 * so adding, removing or reordering a draw changes what is placed after it.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 3, Twin Bridges: a river estuary in the late afternoon, under two bridges, past reed beds, wooded banks and a boathouse.</summary>
internal static class BridgesScene
{
    public const string Title = "TWIN BRIDGES";

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 4004);
        // The loop passes through each point and closes by itself, so the first isn't repeated at
        // the end. Distances count from (0, -60), which the race leaves heading roughly +z.
        var main = env.Course(22f,
            new Vector2(0f, -60f), new Vector2(0f, 110f), new Vector2(-40f, 260f), new Vector2(-10f, 420f), new Vector2(110f, 500f),
            new Vector2(240f, 450f), new Vector2(260f, 290f), new Vector2(200f, 130f), new Vector2(230f, -40f), new Vector2(190f, -200f),
            new Vector2(80f, -260f), new Vector2(10f, -200f));
        var other = env.Course(21f,
            new Vector2(130f, 40f), new Vector2(110f, 220f), new Vector2(60f, 330f), new Vector2(-120f, 360f), new Vector2(-200f, 220f),
            new Vector2(-160f, 40f), new Vector2(-110f, -120f), new Vector2(-60f, -260f), new Vector2(40f, -300f), new Vector2(120f, -220f));
        env.Sky(new Color(0.28f, 0.42f, 0.72f), new Color(0.96f, 0.8f, 0.6f), new Color(0.5f, 0.46f, 0.44f), 0.0019f);
        env.Sun(16f, -60f, new Color(1f, 0.78f, 0.52f), 1.15f);
        env.Water(new Color(0.16f, 0.4f, 0.38f), new Color(0.03f, 0.14f, 0.16f), 0.6f);
        env.Lane(1, new Color(1f, 0.5f, 0.1f), Props.White);
        env.Lane(2, Props.Red, Props.Yellow);
        env.gate = new Color(0.2f, 0.5f, 0.25f);
        var s = env.scenery;
        var bank = new TerrainMesh.Look(new Color(0.62f, 0.56f, 0.4f), new Color(0.44f, 0.56f, 0.26f), new Color(0.5f, 0.46f, 0.4f), new Color(0.32f, 0.46f, 0.22f), 22f);

        void Tree(Transform t, Vector3 p)
        {
            if (env.rng.NextDouble() < 0.5) { Props.Pine(t, p, env.Next(8f, 13f), new Color(0.18f, 0.36f, 0.18f)); return; }
            var tree = Props.Group("Tree", t, p);
            Props.Cyl(tree.transform, "Trunk", Props.DarkWood, new Vector3(0f, 2.2f, 0f), 0.35f, 4.4f);
            float r = env.Next(3.5f, 5.5f);
            // With r = 4 the crown is centred at 6.8 and is 6.8 high, so it reaches from 3.4 to
            // 10.2 and covers the trunk's top at 4.4.
            Props.Ball(tree.transform, "Crown", new Color(0.3f + env.Next(0f, 0.1f), 0.5f, 0.2f), new Vector3(0f, 4.4f + r * 0.6f, 0f), new Vector3(r * 2f, r * 1.7f, r * 2f), gloss: 0.05f);
        }
        // wooded banks on every side, low islands between the channels
        foreach (var c in new[] { main, other })
            env.Banks(c, 70f, 34f, 30f, (p, yaw) =>
                Props.Island(s, p + Vector3.up * 0f, env.Next(30f, 44f), env.Next(26f, 36f), env.Next(8f, 16f), bank, env.rng.Next(1000), yaw, 5, Tree));
        env.Scatter(40, new Vector3(100f, 0f, 120f), new Vector2(420f, 480f), 5f, p => Props.Reeds(s, p, 4f, env.rng));

        // the two bridges over the main channel
        foreach (var (at, steel) in new[] { (140f, new Color(0.25f, 0.38f, 0.55f)), (main.Length * 0.55f, new Color(0.55f, 0.3f, 0.18f)) })
        {
            var h = main.Heading(at);
            // The yaw is 0 for a course heading of +z and 90 for +x, so the bridge turns with the
            // channel. Its span is the clear water plus 10 m on each side: 2 * 22 + 20 = 64.
            Props.Bridge(s, main.At(at), MathF.Atan2(h.x, h.z) * Mathx.Rad2Deg, main.halfWidth * 2f + 20f, 15f, steel, false);
        }
        // a boathouse on stilts by the start
        var start = main.At(main.Length - 60f) - main.Right(main.Length - 60f) * (main.halfWidth + 16f);
        // The start point lies 60 m before the finish line and 22 + 16 = 38 m left of the racing
        // line, outside the clear water. The yaws of house and pier are fixed angles, so they need
        // new values if the course's last stretch is bent.
        var boathouse = Props.House(s, start + new Vector3(0f, 1.6f, 0f), 90f, 12f, 9f, 5f, new Color(0.52f, 0.3f, 0.2f), new Color(0.28f, 0.26f, 0.26f), false, env.rng);
        boathouse.name = "Boathouse";
        Props.Pier(s, start + main.Right(main.Length - 60f) * 4f, 0f, 18f, 3f);
        env.Finish();
    }
}
