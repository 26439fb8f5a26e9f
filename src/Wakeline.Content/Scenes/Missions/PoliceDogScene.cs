/*
 * Assembles the whole police-dog mission scene: town, walkable roads, dog, intro camera, HUD bars
 * and one group per level. Build runs the steps in order, because the road mesh has to exist
 * before the thieves' agents and the bomb and distance bar before the bridgeUtils that refers to
 * them. Each level's PDLevel record says which kind it is and where its target lies, and
 * PoliceDogGame receives the parent of all these groups. The bomb, its defusing zone and the dog
 * exist once and are shared by the levels, while thieves and bags belong to their own level.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The police-dog missions (build index 15) in the harbour town: defuse a bomb by standing at it, catch a running
/// thief with a bite (Space or I), or find a hidden bag by the distance bar. Levels cycle bomb, thief, find.
/// </summary>
public static class PoliceDogScene
{
    public const string Name = "PoliceDogMission";

    /// <summary>
    /// Casts the remainder straight to the enum, so levelType's first three values must stay in the
    /// order bomb, thief, find. Levels 1, 2, 3 give 0, 1, 2 and level 4 starts again at 0. Levels
    /// count from 1; a 0 would give -1, which is no kind.
    /// </summary>
    public static levelType KindOf(int level) => (levelType)((level - 1) % 3);

    public static void Build(Scene scene)
    {
        var frame = MissionFrame.Build("Police dog on duty: stand at the bomb until it is safe, bite the thief (Space) or sniff out the bag. WASD to run.",
            "", counterShown: false);
        var mainCam = Town.Build();
        // The walkable area is made of strips along the roads. Those along z run from -85 to 165
        // and those along x from -85 to 85, which covers the dog's start and the level spots.
        var roads = new List<NavMeshArea>();
        foreach (float x in Town.RoadsX) roads.Add(NavMeshArea.Rectangle(new Vector3(x, Town.Ground, 40f), new Vector2(Town.RoadWidth, 250f)));
        foreach (float z in Town.RoadsZ) roads.Add(NavMeshArea.Rectangle(new Vector3(0f, Town.Ground, z), new Vector2(170f, Town.RoadWidth)));
        // Has to come before the levels are created, since their thieves carry agents that need a
        // mesh to stand on.
        NavMesh.Build(roads, cellSize: 1f);

        var dog = Dog(new Vector3(0f, Town.Ground + 0.1f, -70f));
        // The follower gets target, distance and height; the downward pitch of 25 degrees is set
        // separately on the camera below.
        var follow = mainCam.gameObject.AddComponent<smoothFollowPosition>();
        follow.target = dog.transform;
        follow.distance = 8f;
        follow.height = 5f;
        mainCam.transform.rotation = Quaternion.Euler(25f, 0f, 0f);
        frame.Manager.currentPlayer = dog;
        frame.Hud.controls_UI![0]!.SetActive(true);

        // the intro shot, shown with the goal until GO
        var introCam = new SceneObject("IntroCamera");
        // Depth 4 lets this picture cover the follow camera's while the intro object is active.
        introCam.AddComponent<Camera>().depth = 4f;
        introCam.transform.position = new Vector3(0f, 12f, -40f);
        introCam.transform.rotation = Quaternion.Euler(35f, 0f, 0f);
        var intro = new SceneObject("cutscene_camOnly").AddComponent<cutscene_camOnly>();
        intro.cam = introCam.transform;
        // The camera is handed over twice: its transform as the thing to pose, and its object in
        // the list that goes with the intro.
        intro.array = new SceneObject?[] { introCam };
        // Accepting the goal also calls the intro's okButton, which ties the end of the intro shot
        // to the same tap.
        frame.ObjectiveOk.On(intro, nameof(cutscene_camOnly.okButton));

        // Gathers the intro, the defuser and the distance bar in one object, so all three must be
        // built before the references are complete.
        var bridge = new SceneObject("bridgeUtils").AddComponent<bridgeUtils>();
        bridge.cutScr = intro;
        var (bomb, defuser) = Bomb(frame.Canvas);
        bridge.bombDiffScr = defuser;
        bridge.distanceScr = DistanceBar(frame.Canvas, dog.transform);

        var game = new SceneObject("PoliceDogGame").AddComponent<PoliceDogGame>();
        game.bomb_go = bomb;
        // Uses gsc immediately after AddComponent, so it has to be there without waiting for a
        // Start.
        game.gsc.timeBar = frame.Countdown.timerUI;
        var levels = new SceneObject("DogLevels").transform;
        game.levels_transform = levels;
        // Groups are added in ascending order, so child k - 1 of DogLevels is level k.
        for (int k = 1; k <= TaxiMissionScene.Levels; k++) Level(levels, k);
    }

    private static void Level(Transform levels, int k)
    {
        var level = Props.Group("Level" + k, levels, Vector3.zero);
        var record = level.AddComponent<PDLevel>().lData;
        record.currentType = KindOf(k);
        // Five spots against three kinds means place and task repeat together only after 15
        // levels: level 6 is back at the first spot but is a search, and level 16 is the first to
        // match level 1.
        var spots = new[] { new Vector3(0f, Town.Ground, 30f), new Vector3(80f, Town.Ground, 40f), new Vector3(-80f, Town.Ground, 100f),
            new Vector3(40f, Town.Ground, 80f), new Vector3(-40f, Town.Ground, 160f) };
        var spot = spots[(k - 1) % spots.Length];
        // The pose stands 6 to the side, 9 above and 16 behind the spot, then turns to face it.
        var cut = Props.Group("IntroPose", level.transform, spot + new Vector3(-6f, 9f, -16f)).transform;
        cut.LookAt(spot);
        record.optCutCam = cut;
        switch (record.currentType)
        {
            case levelType.bombDiffuse:
                // Just an empty marker, because the bomb is a single object shared by the bomb
                // levels.
                record.location = Props.Group("BombSpot", level.transform, spot).transform;
                record.useTime = true;
                // Time grows with the level: 65 for level 1, 80 for level 4.
                record.time = 60 + 5 * k;
                break;
            case levelType.catchTheif:
                // Odd levels run 60 towards +z; even ones add -130 to that, a net 70 towards -z.
                // Level 2 starts at z = 40 and heads for -30.
                Thief(level.transform, spot, spot + new Vector3(0f, 0f, 60f) + (k % 2 == 0 ? new Vector3(0f, 0f, -130f) : Vector3.zero), k);
                // Clears the pose assigned above, so thief levels carry none.
                record.optCutCam = null;
                record.useTime = true;
                // Shorter than for a bomb: level 2 gets 51, level 5 gets 60.
                record.time = 45 + 3 * k;
                break;
            case levelType.findSomthing:
                // Placed 2 beyond the road's edge and 6 along it, so the bag lies beside the road
                // and not on the spot itself. No time limit is set for this kind.
                var bag = Props.Group("Bag", level.transform, spot + new Vector3(Town.RoadWidth * 0.5f + 2f, 0f, 6f)).transform;
                Props.Box(bag, "Case", new Color(0.35f, 0.2f, 0.1f), new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.3f), gloss: 0.3f);
                record.thing = bag;
                break;
        }
    }

    /// <summary>A dog of boxes on a character controller: walks by WASD, jumps and bites by Space or I.</summary>
    private static SceneObject Dog(Vector3 at)
    {
        // The root sits at ground level between the paws: the legs reach from 0 to 0.5, and the
        // body's underside at 0.475 overlaps them slightly so no gap shows.
        var dog = Props.Group("PoliceDog", new SceneObject("Players").transform, at);
        dog.tag = "Player";
        var t = dog.transform;
        var fur = new Color(0.45f, 0.3f, 0.15f);
        var dark = new Color(0.12f, 0.1f, 0.08f);
        Props.Box(t, "Body", fur, new Vector3(0f, 0.7f, 0f), new Vector3(0.5f, 0.45f, 1.1f), gloss: 0.2f);
        Props.Box(t, "Saddle", dark, new Vector3(0f, 0.95f, -0.05f), new Vector3(0.52f, 0.08f, 0.6f));
        Props.Box(t, "Head", fur, new Vector3(0f, 1.05f, 0.65f), new Vector3(0.36f, 0.36f, 0.42f), gloss: 0.2f);
        Props.Box(t, "Snout", dark, new Vector3(0f, 0.98f, 0.92f), new Vector3(0.2f, 0.16f, 0.2f));
        Props.Box(t, "EarL", dark, new Vector3(-0.12f, 1.3f, 0.6f), new Vector3(0.08f, 0.18f, 0.06f));
        Props.Box(t, "EarR", dark, new Vector3(0.12f, 1.3f, 0.6f), new Vector3(0.08f, 0.18f, 0.06f));
        Props.Box(t, "Tail", fur, new Vector3(0f, 0.9f, -0.65f), new Vector3(0.08f, 0.08f, 0.4f), gloss: 0.2f);
        foreach (float x in new[] { -0.18f, 0.18f })
            foreach (float z in new[] { -0.4f, 0.4f })
                Props.Box(t, "Leg", fur, new Vector3(x, 0.25f, z), new Vector3(0.12f, 0.5f, 0.12f));
        var cc = dog.AddComponent<CharacterController>();
        cc.height = 1.2f;
        cc.radius = 0.35f;
        // Half the height, so the controller's bottom is at the paws; changing one without the
        // other makes the dog float or sink.
        cc.center = new Vector3(0f, 0.6f, 0f);
        var walk = dog.AddComponent<Character_Controller>();
        walk.simpMoveBool = false;
        // the dog's jump script owns its fall: no zero steps from the walk script
        walk.moveBool = false;
        walk.flashSpeed = false;
        // 5 units a second at full stick
        walk.smoothMove = 500f;
        var jump = dog.AddComponent<dogScript>();
        jump.cc_ = walk;
        // The bite zone reaches from the dog's middle, z = 0, to 2.2 in front. It is a trigger, so
        // it detects without pushing, and the kinematic body lets it report contacts while the dog
        // moves it.
        var mouth = Props.Group("MouthSphere", t, new Vector3(0f, 0.9f, 1.1f));
        var sphere = mouth.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 1.1f;
        mouth.AddComponent<Rigidbody>().isKinematic = true;
        mouth.AddComponent<dogMouthAttack>();
        // Starts off so that merely walking into the thief is no bite; dogScript gets the
        // reference below to switch it.
        mouth.SetActive(false);
        jump.mouthSphere = mouth;
        return dog;
    }

    private static void Thief(Transform level, Vector3 at, Vector3 goal, int k)
    {
        var thief = MissionCar.Person("Thief", level, at, 0f, new Color(0.15f, 0.15f, 0.18f));
        var body = thief.AddComponent<Rigidbody>();
        // The agent moves the thief, so physics must not push or drop him; the body is there for
        // the contact events.
        body.isKinematic = true;
        var capsule = thief.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 0.9f, 0f);
        capsule.height = 1.8f;
        capsule.radius = 0.4f;
        thief.AddComponent<Animator>();
        var agent = thief.AddComponent<NavMeshAgent>();
        // Rises by 0.1 a level: 3.4 at level 2, 3.7 at level 5, against the dog's 5.
        agent.speed = 3.2f + 0.1f * k;
        var mask = Props.Box(thief.transform, "Mask", Color.black, new Vector3(0f, 1.75f, 0.15f), new Vector3(0.36f, 0.1f, 0.1f));
        mask.name = "Mask";
        var run = thief.AddComponent<theif_controller>();
        // The goal hangs on the level and not on the thief, otherwise it would run along with him
        // and never be reached.
        run.toGoPos = Props.Group("ThiefGoal", level, goal).transform;
        var label = new SceneObject("ThiefLabel");
        label.transform.SetParent(thief.transform, false);
        label.transform.localPosition = new Vector3(0f, 2.4f, 0f);
        var text = label.AddComponent<WorldText>();
        text.text = "THIEF";
        text.size = 0.9f;
        text.color = Screens.Red;
    }

    /// <summary>The bomb on the road, its defusing zone (a character standing in it) and the HUD's defuse bar.</summary>
    private static (SceneObject Bomb, BombDiffuse Defuser) Bomb(Transform canvas)
    {
        // Built at the world's origin without a level parent; PoliceDogGame receives it as
        // bomb_go, and the bomb levels carry the spot in their record.
        var bomb = new SceneObject("Bomb");
        Props.Box(bomb.transform, "Case", new Color(0.15f, 0.15f, 0.17f), new Vector3(0f, 0.35f, 0f), new Vector3(0.9f, 0.7f, 0.6f), gloss: 0.5f);
        Props.Glow(bomb.transform, "Light", Color.red, Mesh.Sphere(), new Vector3(0f, 0.78f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        Props.Glow(bomb.transform, "Zone", new Color(1f, 0.3f, 0.2f), Mesh.Cylinder(), new Vector3(0f, 0.03f, 0f), new Vector3(4f, 0.02f, 4f));
        var zone = Props.Group("DefuseZone", bomb.transform, Vector3.zero);
        var defuserObj = Props.Group("Defuser", zone.transform, Vector3.zero);
        // The trigger spans 3.5 by 3.5 on the ground and 0 to 2 in height, enough for a character
        // standing beside the bomb.
        var box = defuserObj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(3.5f, 2f, 3.5f);
        defuserObj.AddComponent<Rigidbody>().isKinematic = true;
        var defuser = defuserObj.AddComponent<BombDiffuse>();
        var main = Ui.Image(canvas, "BombBar", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.7f));
        main.raycastTarget = false;
        main.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(420f, 56f));
        Screens.Label(main.transform, "Caption", "DEFUSING", 20, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(120f, 30f), Screens.Gold, bold: true);
        var fill = Ui.Image(main.transform, "Fill", UiSprites.VerticalGradient(new Color(0.5f, 1f, 0.6f), new Color(0.1f, 0.7f, 0.3f), 32), Color.white);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(260f, 26f));
        fill.rectTransform.pivot = new Vector2(0f, 0.5f);
        defuser.bar_ = fill;
        // Two handles with different jobs: bar_ is the part that fills, bombMainBar the whole box
        // with its caption, to be shown or hidden as one.
        defuser.bombMainBar = main.gameObject;
        return (bomb, defuser);
    }

    private static distanceNavBar DistanceBar(Transform canvas, Transform dog)
    {
        // The component lives on its own object, so hiding the pill does not stop it from running.
        var bar = new SceneObject("distanceNavBar").AddComponent<distanceNavBar>();
        bar.myTransform = dog;
        var pill = Ui.Image(canvas, "DistanceBar", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.7f));
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(330f, 70f));
        var back = Ui.Image(pill.transform, "Back", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.15f));
        back.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(200f, 26f));
        back.rectTransform.pivot = new Vector2(0f, 0.5f);
        var fill = Ui.Image(back.transform, "Fill", UiSprites.RoundedPanel, Color.red);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.rectTransform.Stretch(2f, 2f, 2f, 2f);
        bar.bar_ = fill;
        bar.navBarParent = pill.gameObject;
        // The text is a child of the canvas, not of the pill, so it is placed in canvas
        // coordinates and does not disappear with navBarParent.
        bar.text_ = Screens.Label(canvas, "DistanceText", "", 30, new Vector2(0f, 1f), new Vector2(250f, -38f), new Vector2(110f, 50f), bold: true,
            align: TextAnchor.MiddleCenter);
        return bar;
    }
}
