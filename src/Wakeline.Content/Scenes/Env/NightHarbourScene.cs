/*
 * Builds the night harbour on one EnvBuilder: two courses, then light and water colours, then
 * quays, wharves, lamps and moored boats, and last Finish. The courses come first and are kept,
 * because Banks lines each of them with wharves, the start lights are measured along main, and
 * Quay probes env.Clear to find which of its sides faces the lanes. Random choices draw from the
 * shared env.rng, so a changed step also shifts those after it.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 5, Night Harbour: the docks by night, between lit quays, cranes, warehouses and container stacks, under lamps and a low moon.</summary>
internal static class NightHarbourScene
{
    public const string Title = "NIGHT HARBOUR";

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 6006, night: true);
        var main = env.Course(22f,
            new Vector2(0f, -120f), new Vector2(0f, 80f), new Vector2(40f, 200f), new Vector2(170f, 240f), new Vector2(300f, 200f),
            new Vector2(330f, 60f), new Vector2(300f, -90f), new Vector2(340f, -230f), new Vector2(220f, -320f), new Vector2(70f, -290f));
        var other = env.Course(22f,
            new Vector2(150f, -140f), new Vector2(150f, 100f), new Vector2(90f, 160f), new Vector2(-120f, 170f), new Vector2(-190f, 20f),
            new Vector2(-150f, -220f), new Vector2(20f, -330f), new Vector2(130f, -260f));
        env.Sky(new Color(0.02f, 0.03f, 0.09f), new Color(0.1f, 0.12f, 0.24f), new Color(0.16f, 0.18f, 0.28f), 0.0021f);
        env.Sun(32f, 200f, new Color(0.55f, 0.64f, 0.95f), 0.4f);
        env.Water(new Color(0.05f, 0.13f, 0.2f), new Color(0.01f, 0.02f, 0.06f), 0.7f);
        env.Lane(1, new Color(1f, 0.25f, 0.2f), new Color(0.3f, 1f, 0.45f));
        env.Lane(2, new Color(1f, 0.8f, 0.2f), new Color(0.35f, 0.7f, 1f));
        env.gate = new Color(0.12f, 0.2f, 0.42f);
        var s = env.scenery;

        // the outer quays: long concrete blocks with lamps along their edges, warehouses, cranes and containers behind
        Quay(env, new Vector3(-310f, 0f, -60f), 90f, 560f, 120f);
        Quay(env, new Vector3(470f, 0f, -40f), 90f, 640f, 140f);
        Quay(env, new Vector3(120f, 0f, 390f), 0f, 760f, 160f);
        Quay(env, new Vector3(140f, 0f, -480f), 0f, 760f, 140f);
        // the inner wharves along the lanes, each with a lamp at its edge and a shed or a stack of containers
        foreach (var c in new[] { main, other })
            env.Banks(c, 40f, 16f, 15f, (p, yaw) =>
            {
                // Local −z is the water side: the block spans z −12 to 20, with the edge strip and
                // lamp near −12 and the buildings behind them.
                var wharf = Props.Group("Wharf", s, p, yaw).transform;
                // Centre 0.6 and height 3.2 put the top at 2.2, the y at which the lamp, shed and
                // containers stand.
                Props.Box(wharf, "Block", new Color(0.3f, 0.3f, 0.33f), new Vector3(0f, 0.6f, 4f), new Vector3(34f, 3.2f, 32f), solid: true);
                Props.Box(wharf, "Edge", new Color(0.75f, 0.62f, 0.2f), new Vector3(0f, 2.25f, -11.8f), new Vector3(34f, 0.12f, 0.5f));
                Props.LampPost(wharf, new Vector3(env.Next(-8f, 8f), 2.2f, -10.5f), 7f, Props.Lamp);
                if (env.rng.NextDouble() < 0.5)
                    Props.House(wharf, new Vector3(0f, 2.2f, 9f), 0f, 24f, 14f, env.Next(7f, 12f), new Color(0.3f, 0.32f, 0.36f), new Color(0.2f, 0.22f, 0.26f), true, env.rng).name = "Warehouse";
                else
                    Props.Containers(wharf, new Vector3(0f, 2.2f, 0f), 0f, 4, 3, env.rng);
            });
        Props.Lighthouse(s, new Vector3(-190f, 2f, 330f), 12f, true);

        // warm lights by the start
        var start = main.At(main.Length - 30f);
        var right = main.Right(main.Length - 30f);
        Props.PointLight(s, start + right * 40f + new Vector3(0f, 8f, 0f), new Color(1f, 0.75f, 0.45f), 70f, 1.6f);
        Props.PointLight(s, start - right * 40f + new Vector3(0f, 8f, 30f), new Color(1f, 0.75f, 0.45f), 70f, 1.4f);
        Props.PointLight(s, start + main.Heading(0f) * 60f + new Vector3(0f, 10f, 0f), new Color(0.6f, 0.75f, 1f), 80f, 1.2f);
        Props.PointLight(s, start + right * 30f + main.Heading(0f) * 120f + new Vector3(0f, 8f, 0f), new Color(1f, 0.5f, 0.3f), 60f, 1.2f);
        env.Scatter(8, new Vector3(80f, 0f, -40f), new Vector2(260f, 300f), 9f, p => Props.MooredBoat(s, p, env.Next(0f, 360f), Props.White, env.Next(7f, 11f)));
        env.Finish();

        static void Quay(EnvBuilder env, Vector3 centre, float yaw, float length, float depth)
        {
            var s = env.scenery;
            var quay = Props.Group("Quay", s, centre, yaw).transform;
            Props.Box(quay, "Block", new Color(0.34f, 0.34f, 0.36f), new Vector3(0f, 0.6f, 0f), new Vector3(length, 3.2f, depth), solid: true);
            // the water side is whichever long side is nearer the courses
            var front = quay.TransformPoint(new Vector3(0f, 0f, -depth * 0.5f));
            // Both probes go through the quay's transform, so they are right for any yaw, but only
            // once Group has placed it.
            var back = quay.TransformPoint(new Vector3(0f, 0f, depth * 0.5f));
            // A tie, including both sides reaching the 400 cap, goes to the front.
            float side = ClearDistance(env, front) <= ClearDistance(env, back) ? 1f : -1f;
            // From here edge + side * n means n inwards from the water. With depth 120 and side
            // −1, edge is 60 and a lamp 2 in stands at 58.
            float edge = -depth * 0.5f * side;
            for (float x = -length * 0.5f + 10f; x < length * 0.5f; x += 28f)
                Props.LampPost(quay, new Vector3(x, 2.2f, edge + side * 2f), 8f, Props.Lamp);
            for (float x = -length * 0.5f + 30f; x < length * 0.5f - 30f; x += env.Next(46f, 70f))
            {
                // The crane's boom runs along local −z, so yaw 0 or 180 points it over the water;
                // from 9 in it reaches 28 past the edge. Containers keep yaw 0, so with side −1
                // their rows grow back towards the water, the last one centred 5.6 from the edge.
                if (env.rng.NextDouble() < 0.35)
                    Props.Crane(quay, new Vector3(x, 2.2f, edge + side * 9f), side > 0f ? 0f : 180f, env.rng.NextDouble() < 0.5 ? new Color(0.85f, 0.6f, 0.1f) : new Color(0.7f, 0.16f, 0.12f));
                else
                    Props.Containers(quay, new Vector3(x, 2.2f, edge + side * 14f), 0f, 4, 3, env.rng);
                // At 0.62 of the depth the shed stands just past the quay's middle, 74.4 in for
                // depth 120. Sheds are 26 wide and the loop steps at least 46, so neighbours can't
                // overlap.
                var shed = Props.House(quay, new Vector3(x + 10f, 2.2f, edge + side * (depth * 0.62f)), side > 0f ? 0f : 180f, 26f, 18f, env.Next(9f, 14f),
                    new Color(0.3f, 0.32f, 0.36f), new Color(0.2f, 0.22f, 0.26f), true, env.rng);
                shed.name = "Warehouse";
            }
            // These sit at fixed fractions of the length, −168 and 140 on a 560 quay, whatever
            // cranes the loop above drew.
            foreach (float x in new[] { -length * 0.3f, length * 0.25f })
                Props.Glow(quay, "CraneLamp", new Color(1f, 0.2f, 0.15f), Mesh.Sphere(), new Vector3(x, 30f, edge + side * 9f), new Vector3(0.8f, 0.8f, 0.8f));
        }

        // how far p is from the nearest lane's edge, in 5 m steps
        static float ClearDistance(EnvBuilder env, Vector3 p)
        {
            // Grows r while the next 5 m are still clear, so the result is rounded down: clear to
            // 37 gives 35. A point not clear at 5 gives 0, and the 400 limit ends the search far
            // from the lanes.
            float r = 0f;
            while (r < 400f && env.Clear(p, r + 5f)) r += 5f;
            return r;
        }
    }
}
