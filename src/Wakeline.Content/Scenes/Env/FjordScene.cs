/*
 * Lays out the fjord environment by driving one EnvBuilder from start to finish. The two courses
 * are added first, because the water is centred on the first one and the later clearance tests
 * measure against both. Cliffs, islands, rocks, the bridge and the waterfall then go under the
 * shared scenery node. The seeded generator is shared too, so an added or dropped random draw
 * changes the random scenery after it. Finish comes last: it reads the lane and gate colours and
 * batches the scenery.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 1, Granite Fjord: a cool morning between granite walls with pines on top, a waterfall and a red bridge over the channel.</summary>
internal static class FjordScene
{
    public const string Title = "GRANITE FJORD";

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 2002);
        var main = env.Course(21f,
            new Vector2(0f, -200f), new Vector2(0f, -20f), new Vector2(45f, 150f), new Vector2(25f, 320f), new Vector2(-60f, 450f),
            new Vector2(-210f, 480f), new Vector2(-310f, 380f), new Vector2(-290f, 200f), new Vector2(-205f, 60f), new Vector2(-225f, -120f),
            new Vector2(-165f, -300f), new Vector2(-85f, -350f), new Vector2(-15f, -300f));
        // sub-track 2 runs the fjord the other way round, from the head of the start straight
        env.Course(21f,
            new Vector2(0f, -20f), new Vector2(0f, -200f), new Vector2(-15f, -300f), new Vector2(-85f, -350f), new Vector2(-165f, -300f),
            new Vector2(-225f, -120f), new Vector2(-205f, 60f), new Vector2(-290f, 200f), new Vector2(-310f, 380f), new Vector2(-210f, 480f),
            new Vector2(-60f, 450f), new Vector2(25f, 320f), new Vector2(45f, 150f));
        env.Sky(new Color(0.3f, 0.48f, 0.72f), new Color(0.74f, 0.8f, 0.86f), new Color(0.46f, 0.5f, 0.56f), 0.0024f);
        env.Sun(28f, 60f, new Color(1f, 0.93f, 0.82f), 1.05f);
        // Needs the courses in place, since the sheet is centred on sub-track 1's bounds; the deep
        // colour is also kept for the minimap's background.
        env.Water(new Color(0.12f, 0.36f, 0.42f), new Color(0.02f, 0.1f, 0.16f), 0.9f);
        env.Lane(1, Props.Red, Props.Yellow);
        env.Lane(2, new Color(1f, 0.5f, 0.1f), Props.White);
        env.gate = new Color(0.75f, 0.16f, 0.14f);

        var granite = new TerrainMesh.Look(new Color(0.5f, 0.48f, 0.44f), new Color(0.3f, 0.42f, 0.26f), new Color(0.56f, 0.55f, 0.54f), new Color(0.86f, 0.88f, 0.9f), 58f);
        var s = env.scenery;
        var pine = new Color(0.14f, 0.32f, 0.2f);
        void Pines(Transform t, Vector3 p) => Props.Pine(t, p, env.Next(7f, 13f), pine);
        // Wall centres stand 21 + 42 = 63 m from the centre line, and Clear asks for 21 + 36 = 57
        // m from both courses, so a wall is dropped where another stretch comes nearer.
        env.Banks(main, 95f, 42f, 36f, (p, yaw) =>
        {
            // a straight wall does not fit the inside of a bend
            var along = Quaternion.Euler(0f, yaw, 0f) * Vector3.right * 46f;
            // Local +z points away from the course, so this steps 12 m back towards the water;
            // both ends of the wall are tested there, before any random value is drawn.
            var face = Quaternion.Euler(0f, yaw, 0f) * Vector3.back * 12f;
            if (!env.Clear(p + along + face, 4f) || !env.Clear(p - along + face, 4f)) return;
            Props.Cliff(s, p, yaw, 130f, 90f, env.Next(28f, 52f), granite, env.rng.Next(1000), 6, Pines);
        });
        // the ridge between the loops
        if (env.Clear(new Vector3(-120f, 0f, 330f), 75f)) Props.Island(s, new Vector3(-120f, 0f, 330f), 60f, 48f, 42f, granite, 21, dressCount: 18, dress: Pines);
        // Clear with radius 70 demands 91 m to either centre line; a course moved closer makes the
        // island vanish without an error.
        if (env.Clear(new Vector3(-100f, 0f, 40f), 70f)) Props.Island(s, new Vector3(-100f, 0f, 40f), 55f, 110f, 34f, granite, 22, dressCount: 24, dress: Pines);
        env.Scatter(26, new Vector3(-130f, 0f, 60f), new Vector2(360f, 480f), 7f, p => Props.Rock(s, p, env.Next(2.5f, 6f), new Color(0.5f, 0.5f, 0.5f), env.rng));

        // the red bridge over the channel ahead of the start
        float bridgeAt = 90f;
        var h = main.Heading(bridgeAt);
        // The span is 2 × 21 + 18 = 60 m, leaving 9 m beyond the lane on each side.
        Props.Bridge(s, main.At(bridgeAt), MathF.Atan2(h.x, h.z) * Mathx.Rad2Deg, main.halfWidth * 2f + 18f, 16f, new Color(0.72f, 0.16f, 0.12f), false);

        // a waterfall down the wall on the right of the start straight
        var fall = main.At(main.Length - 120f) + main.Right(main.Length - 120f) * (main.halfWidth + 30f);
        var falls = Props.Group("Waterfall", s, fall, MathF.Atan2(h.x, h.z) * Mathx.Rad2Deg);
        // The backing wall stands 30 m behind the fall, 81 m from the centre line, and is not
        // tested with Clear.
        Props.Cliff(s, fall + main.Right(main.Length - 120f) * 30f, MathF.Atan2(main.Right(0f).x, main.Right(0f).z) * Mathx.Rad2Deg, 120f, 80f, 58f, granite, 23, 5, Pines);
        // Strips 2.2 m wide at 2 m spacing overlap by 0.2 m, so the sheet has no gaps.
        for (int i = 0; i < 3; i++)
            Props.Box(falls.transform, "Fall", new Color(0.86f, 0.93f, 0.98f), new Vector3(-2f + i * 2f, 26f, 0f), new Vector3(2.2f, 54f, 0.6f), gloss: 0.9f);
        Props.Ball(falls.transform, "Spray", new Color(0.92f, 0.96f, 1f), new Vector3(0f, 0.5f, -2f), new Vector3(14f, 3f, 8f), gloss: 0.3f);
        env.Finish();
    }
}
