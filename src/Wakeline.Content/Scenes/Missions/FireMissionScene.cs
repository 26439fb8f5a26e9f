/*
 * Sets up the fire mission in one Build call. MissionFrame supplies the HUD, the control sets and
 * the GO button, and Town supplies the camera, so both come before anything placed on them. A
 * fireExtgCanvas component is the hub: Build fills its spray nozzles, buttons, bar and sound, with
 * tank 0 and tank 1 at the same index in each array. TankButton wires the on-screen buttons back
 * to that component with the tank's index. BurningHouse returns the flame emitters, which FireLook
 * drives each frame from the fill image that the component also holds.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The fire missions (build index 14): a house burns across the street; two extinguisher tanks spray while their
/// buttons (or J and K) are held and refill by taps (or U and I). The fire bar fails the level when full.
/// </summary>
public static class FireMissionScene
{
    public const string Name = "FireMission";

    public static void Build(Scene scene)
    {
        // This mission has no done/total count, so the caption is empty and the counter pill stays
        // hidden.
        var frame = MissionFrame.Build("Put the fire out before it takes the house! Hold SPRAY (J, K); when a tank is empty, tap REFILL (U, I).",
            "", counterShown: false);
        var cam = Town.Build();
        cam.transform.position = new Vector3(-6f, Town.Ground + 3.2f, 4f);
        // The camera aims 3 above the ground at x 12, z 20, the spot where the house is placed
        // below; move one and the other has to follow.
        cam.transform.LookAt(new Vector3(12f, Town.Ground + 3f, 20f));

        // the fire starts burning when the goal is accepted
        var fireObj = new SceneObject("fireExtgCanvas");
        var fire = fireObj.AddComponent<fireExtgCanvas>();
        fire.constRate = 0.0002f;
        // The object stays inactive until GO is pressed, so its per-frame work cannot run while
        // the question is open. The GO button is bound to activate it first and then call
        // ButtonOkConfirm, on top of the frame's own start handler.
        fireObj.SetActive(false);
        frame.ObjectiveOk.On(fireObj, "SetActive", true).On(fire, nameof(fireExtgCanvas.ButtonOkConfirm));
        var flames = BurningHouse(new Vector3(12f, Town.Ground, 20f));
        // Yaw 50 turns the firefighter towards the house: from (-3, 8) to (12, 20) is 15 in x and
        // 12 in z, about 51 degrees.
        var fighter = MissionCar.Person("FireFighter", new SceneObject("Crew").transform, new Vector3(-3f, Town.Ground, 8f), 50f, new Color(0.85f, 0.65f, 0.1f));
        for (int i = 0; i < 2; i++)
        {
            // Each nozzle is a child of the firefighter, 0.3 to the left for tank 0 and 0.3 to the
            // right for tank 1, so it inherits the turn towards the house.
            var nozzle = Props.Group("Spray" + i, fighter.transform, new Vector3(i == 0 ? -0.3f : 0.3f, 1.2f, 0.4f));
            var ps = nozzle.AddComponent<ParticleSystem>();
            ps.main.startColor = new Color(0.92f, 0.96f, 1f, 0.8f);
            ps.main.startSpeed = 14f;
            ps.main.startSize = 0.5f;
            ps.main.startLifetime = 1.1f;
            // World space lets droplets already in the air keep their path if the nozzle moves or
            // turns.
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.emission.rateOverTime = 80f;
            ps.shape.angle = 8f;
            // Nozzles start switched off, so no water shows before a tank is used. The slot
            // written next must already exist, as the array is filled by index and not created
            // here.
            nozzle.SetActive(false);
            fire.sprayGParts[i] = nozzle;
        }
        fire.soundSpl = Screens.Sound(fire.gameObject, SoundSynth.Click(), 0.3f);

        var hud = frame.Canvas;
        var frameImg = Ui.Image(hud, "FireBarFrame", UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.7f));
        frameImg.raycastTarget = false;
        frameImg.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(520f, 60f));
        Screens.Label(frameImg.transform, "Caption", "FIRE", 22, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(80f, 40f), Screens.Gold, bold: true);
        var back = Ui.Image(frameImg.transform, "Back", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.15f));
        back.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(400f, 30f));
        // With the pivot on the left edge, x 96 is where the bar begins: it runs from 96 to 496
        // inside the 520 wide frame, to the right of the caption.
        back.rectTransform.pivot = new Vector2(0f, 0.5f);
        var fill = Ui.Image(back.transform, "Fill", UiSprites.VerticalGradient(new Color(1f, 0.75f, 0.2f), new Color(0.95f, 0.25f, 0.1f), 32), Color.white);
        fill.preserveAspect = false;
        // Only a Filled image is cut by fillAmount. FireLook reads the same value, so the bar and
        // the flames cannot disagree.
        fill.type = ImageType.Filled;
        fill.rectTransform.Stretch(3f, 3f, 3f, 3f);
        // The bar starts from the component's own start value, so the picture is right before the
        // first update.
        fill.fillAmount = fire.fBar_startValue;
        fire.fireBar = fill;
        fire.totalBar = frameImg.gameObject;
        fire.sprEmpty = UiSprites.Circle;

        // Spray buttons sit in the bottom right corner and refill buttons in the bottom left. The
        // step of 190 with a width of 170 leaves a gap of 20: spray 1 is at x -60 and spray 2 at
        // -250.
        for (int i = 0; i < 2; i++)
        {
            fire.sprayButtons[i] = TankButton(frame, "SprayButton" + (i + 1), "SPRAY " + (i + 1), new Vector2(1f, 0f), new Vector2(-60f - 190f * i, 40f),
                Screens.Green, fire, i, spray: true);
            fire.refillButtons[i] = TankButton(frame, "RefillButton" + (i + 1), "REFILL " + (i + 1), new Vector2(0f, 0f), new Vector2(60f + 190f * i, 40f),
                Ui.Primary, fire, i, spray: false);
        }
        var look = new SceneObject("FireLook").AddComponent<FireLook>();
        look.bar = fill;
        look.flames = flames;
    }

    /// <summary>A tank's button: child 0 the percentage text (spray) or caption (refill), child 1 the hint hand.</summary>
    private static SceneObject TankButton(MissionFrame frame, string name, string caption, Vector2 anchor, Vector2 at, Color colour, fireExtgCanvas fire,
        int tank, bool spray)
    {
        // Goes up from the vehicle set (index 1) to the Controls rect that holds the sets. As
        // siblings of the sets, the tank buttons do not vanish when one set is switched off. The
        // frame must have filled controls_UI before this runs.
        var controls = frame.Hud.controls_UI![1]!.transform.parent!;
        var b = Ui.Image(controls, name, UiSprites.RoundedButton, colour);
        b.rectTransform.Place(anchor, at, new Vector2(170f, 110f));
        // The pivot takes the anchor's side, so a right-hand button extends left from its offset
        // and a left-hand one extends right, both upwards from the bottom.
        b.rectTransform.pivot = new Vector2(anchor.x, 0f);
        // Creation order matters here, because the children are told apart by index: anything new
        // belongs after the hint, as Caption does.
        var text = Screens.Label(b.transform, "Percent", caption, 26, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(160f, 50f), bold: true,
            align: TextAnchor.MiddleCenter);
        var hand = Ui.Image(b.transform, "Hint", UiSprites.Arrow, Screens.Gold);
        hand.raycastTarget = false;
        hand.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(60f, 60f));
        hand.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        Screens.Label(b.transform, "Caption", caption, 18, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(160f, 24f), new Color(1f, 1f, 1f, 0.85f),
            bold: true, align: TextAnchor.MiddleCenter);
        if (spray)
        {
            // The spray text starts blank, since it is meant for the percentage; the name stays
            // readable in the small Caption below.
            text.text = "";
            // Spraying lasts as long as the press, so it needs separate down and up events, each
            // carrying the tank index. Refilling works by taps, so a plain Button click is enough
            // there.
            var hold = b.gameObject.AddComponent<HoldRelay>();
            hold.down.AddPersistent(fire, nameof(fireExtgCanvas.sprayFuncDown), tank);
            hold.up.AddPersistent(fire, nameof(fireExtgCanvas.sprayFuncUp), tank);
        }
        else
        {
            b.gameObject.AddComponent<Button>().On(fire, nameof(fireExtgCanvas.refillFunc), tank);
        }
        return b.gameObject;
    }

    /// <summary>The burning house: walls, roof, flames from the windows and the roof, smoke above.</summary>
    private static ParticleSystem?[] BurningHouse(Vector3 at)
    {
        var site = new SceneObject("BurningHouse").transform;
        site.position = at;
        // Parts are placed relative to the site. The walls are 8 high around y 4, so they stand on
        // the ground, and their front face is at z -4.5. The scorch mark spans -4.6 to -4.5, just
        // proud of that face, and the flames start at -4.8 or above the roof at 8.2.
        Props.Box(site, "Walls", new Color(0.55f, 0.45f, 0.4f), new Vector3(0f, 4f, 0f), new Vector3(12f, 8f, 9f), solid: true);
        Props.Box(site, "Scorch", new Color(0.15f, 0.12f, 0.1f), new Vector3(0f, 6.5f, -4.55f), new Vector3(9f, 2.5f, 0.1f));
        var list = new List<ParticleSystem?>();
        foreach (var p in new[] { new Vector3(-3f, 2.5f, -4.8f), new Vector3(3f, 2.5f, -4.8f), new Vector3(0f, 8.2f, 0f), new Vector3(-3.5f, 8.2f, 2f) })
        {
            var f = Props.Group("Flames", site, p);
            var ps = f.AddComponent<ParticleSystem>();
            ps.main.startColor = new Color(1f, 0.55f, 0.12f, 0.9f);
            ps.main.startSpeed = 2.5f;
            ps.main.startSize = 1.6f;
            ps.main.startLifetime = 1.2f;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.additive = true;
            ps.shape.radius = 1.2f;
            // The quarter turn about x points the emitter's forward axis up, so the flames rise
            // instead of blowing out sideways.
            f.transform.localRotation = Quaternion.Euler(-90f, 0f, 0f);
            list.Add(ps);
        }
        return list.ToArray();
    }
}
