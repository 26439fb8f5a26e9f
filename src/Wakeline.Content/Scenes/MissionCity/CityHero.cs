/*
 * Puts together the on-foot hero and hands its attack component the objects it works with. Build
 * adds the controller, movement and input behaviours first, then creates the hidden attack
 * volumes, the spawn points and the templates for swarm and projectile. Volumes and points are
 * children of the hero and move with it, while the two templates stand alone. All of these except
 * the points start inactive and wait for an attack or a sprint to use them.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>The on-foot hero: a figure on a character controller with movement, attacks, sprint, jump, triggers and portals.</summary>
public static class CityHero
{
    /// <summary>
    /// Also bit 0 of the ground mask set in Build, so changing it means looking at that mask too.
    /// </summary>
    public const int HeroLayer = 0;

    public static SceneObject Build(Transform characters)
    {
        var hero = new SceneObject("Hero");
        hero.transform.SetParent(characters, false);
        hero.tag = "Player";
        hero.layer = HeroLayer;
        HumanFigure.Build(hero, new Color(0.16f, 0.42f, 0.85f), new Color(0.18f, 0.2f, 0.26f), new Color(0.93f, 0.74f, 0.6f), new Color(0.25f, 0.16f, 0.1f));
        var cc = hero.AddComponent<CharacterController>();
        cc.height = 1.8f;
        cc.radius = 0.35f;
        // Half the height is 0.9, so a centre at 0.92 leaves the capsule's bottom 0.02 above the
        // hero's origin.
        cc.center = new Vector3(0f, 0.92f, 0f);
        var move = hero.AddComponent<Character_Controller>();
        move.flashSpeed = false;
        move.canRun = true;
        move.useMainCamera = false;
        var attack = hero.AddComponent<animAttack>();
        // The attacks work through the movement component, so this link has to be set along with
        // it.
        attack.cc_ = move;
        // A mask of layers 0 and 11, value 2049. Surfaces on other layers, such as the garage door
        // on 12, are not in it.
        attack.ground = (1 << 0) | (1 << CityBlock.BuildingLayer);
        attack.jumpSpeed = 7f;
        attack.downAccel = 0.35f;
        hero.AddComponent<playerTriggers>();
        hero.AddComponent<portalsPlayer>();
        hero.AddComponent<HeroKeys>();

        var t = hero.transform;
        // Centred 1.5 ahead with radius 0.8, so a punch reaches from 0.7 to 2.3 in front of the
        // hero.
        attack.attackSphere = Volume(t, "AttackSphere", new Vector3(0f, 1f, 1.5f), 0.8f, simple: true);
        // A quarter of a second bounds the punch even when it touches nothing.
        attack.attackSphere.AddComponent<naturalDeath>().life = 0.25f;
        Shapes.Add("Punch", Mesh.Sphere(), CityBlock.Mat("Spark", new Color(1f, 0.9f, 0.4f), 0.9f), Vector3.zero, new Vector3(0.5f, 0.5f, 0.5f), parent: attack.attackSphere.transform);
        // Reaches from 0.6 to 3 ahead, and damages for as long as it is shown because simple is
        // false.
        attack.flames = Volume(t, "Flames", new Vector3(0f, 1.1f, 1.8f), 1.2f, simple: false);
        // The capsule stands upright by default; 90 degrees about x lays it along the hero's
        // forward axis.
        Shapes.Add("Flame", Mesh.Capsule(), CityBlock.Mat("Flame", new Color(1f, 0.45f, 0.05f), 0.9f), Vector3.zero, new Vector3(0.6f, 1.2f, 0.6f), new Vector3(90f, 0f, 0f), attack.flames.transform);
        attack.swarmSphere = Volume(t, "SwarmSphere", new Vector3(0f, 1f, 0f), 3f, simple: false);
        attack.swarmPoint = Point(t, "SwarmPoint", new Vector3(0f, 2.6f, 0f));
        attack.swarm = Swarm();
        attack.spawnPoint = Point(t, "SpawnPoint", new Vector3(0f, 1.2f, 0.8f));
        attack.gola = Projectile();
        var trail = new SceneObject("SprintTrail");
        trail.transform.SetParent(t, false);
        // Three puffs trail behind at z -0.6, -1.05 and -1.5 and shrink from 0.35 to 0.27 to 0.19.
        for (int i = 0; i < 3; i++)
            Shapes.Add("Dust", Mesh.Sphere(), CityBlock.Mat("Dust", new Color(0.6f, 0.85f, 1f), 0.5f), new Vector3(0f, 0.15f, -0.6f - i * 0.45f),
                Vector3.one * (0.35f - i * 0.08f), parent: trail.transform);
        // Hidden to match flashSpeed, which starts false.
        trail.SetActive(false);
        attack.particlesFlashSpeed = trail;
        return hero;
    }

    /// <summary>A hidden trigger sphere that damages targets: once and then hides (simple), or every step it stays.</summary>
    private static SceneObject Volume(Transform parent, string name, Vector3 local, float radius, bool simple)
    {
        var v = new SceneObject(name);
        v.transform.SetParent(parent, false);
        v.transform.localPosition = local;
        var s = v.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = radius;
        // Trigger contacts need a rigidbody on one side, and junk cars have none. Kinematic keeps
        // the volume fixed to the hero instead of falling.
        v.AddComponent<Rigidbody>().isKinematic = true;
        v.AddComponent<destructionAreaSphere>().simpleAtt = simple;
        // Hidden last, after its components are in place, so it does no damage until an attack
        // shows it.
        v.SetActive(false);
        return v;
    }

    private static Transform Point(Transform parent, string name, Vector3 local)
    {
        var p = new SceneObject(name);
        p.transform.SetParent(parent, false);
        p.transform.localPosition = local;
        return p.transform;
    }

    /// <summary>
    /// A template without a parent, so the hero's movement does not carry it along.
    /// </summary>
    private static SceneObject Projectile()
    {
        var gola = new SceneObject("Projectile");
        Shapes.Add("Ball", Mesh.Sphere(), CityBlock.Mat("Energy", new Color(0.4f, 0.9f, 1f), 0.9f), Vector3.zero, new Vector3(0.45f, 0.45f, 0.45f), parent: gola.transform);
        var s = gola.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = 0.3f;
        gola.AddComponent<Rigidbody>().isKinematic = true;
        gola.AddComponent<forwardBulletScript>();
        gola.SetActive(false);
        return gola;
    }

    /// <summary>The swarm template: a cloud of small dark balls that destroys itself.</summary>
    private static SceneObject Swarm()
    {
        var swarm = new SceneObject("SwarmTemplate");
        // The fixed seed gives the same cloud each time: x and z lie between -1 and 1, y between 0
        // and 1.
        var rand = new Random(4);
        for (int i = 0; i < 10; i++)
            Shapes.Add("Bug", Mesh.Sphere(), CityBlock.Mat("Bug", new Color(0.1f, 0.1f, 0.12f), 0.6f),
                new Vector3((float)rand.NextDouble() * 2f - 1f, (float)rand.NextDouble(), (float)rand.NextDouble() * 2f - 1f), Vector3.one * 0.18f, parent: swarm.transform);
        var death = swarm.AddComponent<naturalDeath>();
        death.life = 2.5f;
        // Meant for the copies. The template is inactive, so its own timer does not run and it
        // stays available.
        death.destroy = true;
        swarm.SetActive(false);
        return swarm;
    }
}
