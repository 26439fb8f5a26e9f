/*
 * Assembles one track in an EnvBuilder in a single pass: two courses, then sky, sun, water and
 * lane colours, then the scenery, with Finish called last. The main course is kept because the
 * stacks on its banks and the buoys are placed along it. Props draw from the shared env.rng in
 * call order, so adding or moving a draw changes the ones that follow.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Track 4, Sunset Reef: open sea at sundown, through buoy chicanes between sea stacks, a reef of rocks and a wreck.</summary>
internal static class ReefScene
{
    public const string Title = "SUNSET REEF";

    public static void Build(Scene scene, bool view)
    {
        var env = new EnvBuilder(Title, view, 5005);
        var main = env.Course(24f,
            new Vector2(0f, -120f), new Vector2(0f, 60f), new Vector2(60f, 170f), new Vector2(20f, 290f), new Vector2(100f, 400f),
            new Vector2(260f, 420f), new Vector2(360f, 300f), new Vector2(320f, 140f), new Vector2(420f, 0f), new Vector2(360f, -180f),
            new Vector2(190f, -240f), new Vector2(60f, -230f));
        env.Course(24f,
            new Vector2(-80f, -180f), new Vector2(-60f, 20f), new Vector2(-150f, 160f), new Vector2(-330f, 180f), new Vector2(-420f, 40f),
            new Vector2(-380f, -160f), new Vector2(-230f, -260f));
        env.Sky(new Color(0.26f, 0.22f, 0.46f), new Color(1f, 0.6f, 0.36f), new Color(0.5f, 0.38f, 0.38f), 0.0018f);
        env.Sun(7f, 0f, new Color(1f, 0.62f, 0.34f), 1.25f);
        env.Water(new Color(0.16f, 0.3f, 0.42f), new Color(0.05f, 0.06f, 0.16f), 1.2f);
        env.Lane(1, new Color(0.95f, 0.2f, 0.5f), Props.Yellow);
        env.Lane(2, new Color(1f, 0.5f, 0.1f), Props.White);
        env.gate = new Color(0.5f, 0.16f, 0.55f);
        var s = env.scenery;
        // The last value is the height above which terrain takes the top colour, give or take a
        // jitter per vertex. At 30 it lies inside the stacks' range of 26 to 52, so tall stacks
        // turn green on top and low ones stay bare.
        var rockLook = new TerrainMesh.Look(new Color(0.5f, 0.44f, 0.4f), new Color(0.4f, 0.4f, 0.3f), new Color(0.42f, 0.38f, 0.36f), new Color(0.34f, 0.44f, 0.26f), 30f);
        var stone = new Color(0.42f, 0.38f, 0.36f);

        // sea stacks: tall crags of rock with a tuft of green on top
        void Stack(Vector3 p)
        {
            // The width is drawn first because the second size is a share of it: 12 with a draw of
            // 0.8 gives 12 by 9.6.
            float w = env.Next(9f, 15f);
            Props.Island(s, p, w, w * env.Next(0.7f, 1f), env.Next(26f, 52f), rockLook, env.rng.Next(1000), env.Next(0f, 360f));
        }
        env.Banks(main, 110f, 26f, 16f, (p, _) => Stack(p), from: 40f);
        env.Scatter(18, new Vector3(0f, 0f, 80f), new Vector2(560f, 480f), 16f, Stack);
        env.Scatter(60, new Vector3(0f, 0f, 80f), new Vector2(560f, 480f), 6f, p => Props.Rock(s, p, env.Next(2f, 6f), stone, env.rng));
        Props.Island(s, new Vector3(190f, 0f, 100f), 90f, 120f, 28f, rockLook, 41, dressCount: 10, dress: (t, p) => Props.Palm(t, p, env.Next(7f, 10f), env.rng));
        Props.Island(s, new Vector3(-240f, 0f, -30f), 100f, 80f, 18f, rockLook, 42, dressCount: 8, dress: (t, p) => Props.Palm(t, p, env.Next(7f, 10f), env.rng));

        // buoy chicanes on the start straight and the back straight
        foreach (float at in new[] { 40f, main.Length * 0.62f })
            for (int i = 0; i < 6; i++)
            {
                // Six buoys 26 apart: from 40 they stand at 40, 66, 92, 118, 144 and 170.
                float sAt = at + i * 26f;
                // Even buoys go to one side and odd ones to the other, at 45% of the half width,
                // so a half width of 20 puts them 9 off the centre line.
                var side = main.Right(sAt) * ((i % 2 == 0 ? 1f : -1f) * main.halfWidth * 0.45f);
                Props.Buoy(s, main.At(sAt) + side, new Color(1f, 0.45f, 0.1f), false);
            }
        // the wreck of a trawler on the reef
        var wreck = Props.Group("Wreck", s, new Vector3(-30f, -1.5f, 470f), 30f).transform;
        // Parts of the wreck are placed in the group's own space, which is sunk 1.5 and turned 30
        // degrees as a whole.
        var hull = Props.Ball(wreck, "Hull", new Color(0.36f, 0.2f, 0.16f), new Vector3(0f, 1f, 0f), new Vector3(9f, 6f, 30f), new Vector3(0f, 0f, 18f));
        Props.Solid(hull);
        Props.Box(wreck, "Wheelhouse", new Color(0.55f, 0.5f, 0.42f), new Vector3(1.5f, 5f, -4f), new Vector3(5f, 4f, 6f), 0f);
        Props.Cyl(wreck, "Mast", Props.DarkWood, new Vector3(1f, 9f, 6f), 0.3f, 12f, new Vector3(0f, 0f, 25f));
        env.Finish();
    }
}
