/*
 * Checks how targets take damage, die, leave wrecks and count toward a level's goal. Targets
 * builds cars and a robot under an update manager, a pool with reusable wrecks and explosions, two
 * effect objects and a level that needs three cars and one robot. A damage call lowers a target's
 * health; death sends it a "dead" message, raises the level's counter and, for a car, shows a
 * pooled wreck in its place. Most tests first wait 4.1 s, because a hit in the first four seconds
 * cannot kill.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class HealthTests
{
    /// <summary>Three cars, a bus and a robot under the update manager, two car wrecks and two explosions in the pool.</summary>
    private static Harness Targets() => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        var parent = new SceneObject("Targets");
        var manager = parent.AddComponent<optimize_update>();
        manager.parentt1 = parent.transform;
        Target(parent, "Car1", 1, new Vector3(0f, 0f, 0f));
        Target(parent, "Car2", 1, new Vector3(5f, 0f, 0f));
        Target(parent, "Car3", 1, new Vector3(10f, 0f, 0f));
        Target(parent, "Robot", 4, new Vector3(15f, 0f, 0f));
        // Collected after the targets exist, since the list is a snapshot and a target added later
        // would be missing from it.
        manager.array = parent.GetComponentsInChildren<healthScript>(true).ToList<healthScript?>();
        var pool = new SceneObject("Pool");
        var types = new Transform?[5];
        for (int t = 0; t < 5; t++)
        {
            var p = new SceneObject("Type" + t);
            p.transform.SetParent(pool.transform, false);
            types[t] = p.transform;
            // Types 0 and 4 get two items and the rest stay empty. Two wrecks for three cars force
            // the pool to reuse one.
            int n = t == 0 || t == 4 ? 2 : 0;
            for (int i = 0; i < n; i++)
            {
                var item = new SceneObject((t == 0 ? "Wreck" : "Boom") + i);
                item.transform.SetParent(p.transform, false);
                item.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);
                item.SetActive(false);
            }
        }
        pool.AddComponent<zObjectPooler>().parentTypes = types;
        var fx = new SceneObject("Effects").AddComponent<effects_cont>();
        fx.p1 = new SceneObject("Effect1");
        fx.p1.SetActive(false);
        fx.p2 = new SceneObject("Effect2");
        fx.p2.SetActive(false);
        var ld = new SceneObject("Counters").AddComponent<levelDesignerGeneric>();
        // The robot is part of the goal, so wrecking the three cars alone does not finish the
        // level.
        ld.levelData = new[] { new ld_data { cAttr = new flashThings { cars = 3, robots = 1 } } };
        new SceneObject("Deaths").AddComponent<DeathCounter>();
    });

    private static void Target(SceneObject parent, string name, int id, Vector3 at)
    {
        var t = new SceneObject(name) { layer = destructionAreaSphere.TargetLayer };
        t.transform.SetParent(parent.transform, false);
        t.transform.position = at;
        t.AddComponent<BoxCollider>();
        t.AddComponent<healthScript>().id = id;
        // It must sit on the same object as the health script, because the "dead" message goes to
        // the components of that object.
        t.AddComponent<DeathCounter>();
    }

    private static healthScript H(Harness h, string name) => h.Get<healthScript>(name);

    [Fact]
    public void A_default_target_dies_on_the_second_hit_once_the_cool_down_is_over()
    {
        using var h = Targets();
        h.Seconds(4.1);
        H(h, "Car1").damage();
        Assert.False(H(h, "Car1").isDead);
        h.Seconds(0.05);
        H(h, "Car1").damage();
        // A plain hit takes 80, so the first one leaves 100 - 80 = 20. This second one, 0.05 s
        // later, falls in the cool down and changes nothing.
        Assert.Equal(20f, H(h, "Car1").currentHealth);
        // This makes 0.2 s since the hit that counted, so the next one is accepted and takes the
        // remaining 20.
        h.Seconds(0.15);
        H(h, "Car1").damage();
        Assert.True(H(h, "Car1").isDead);
    }

    [Fact]
    public void A_projectile_hit_of_factor_five_kills_at_once()
    {
        using var h = Targets();
        h.Seconds(4.1);
        // Five times the plain 80 is 400, well above the full health of 100.
        H(h, "Car1").damage(5f);
        Assert.True(H(h, "Car1").isDead);
    }

    [Fact]
    public void A_hit_in_the_first_four_seconds_takes_damage_but_does_not_kill()
    {
        using var h = Targets();
        h.Seconds(1);
        Assert.Equal(100f, H(h, "Car1").currentHealth);
        H(h, "Car1").damage();
        Assert.False(H(h, "Car1").isDead);
        Assert.Equal(20f, H(h, "Car1").currentHealth);
        // The total is now 4.2 s. Passing the four-second mark restores full health, so earlier
        // damage does not carry over.
        h.Seconds(3.2);
        Assert.True(h.Logged("thisthisthis___"));
        Assert.Equal(100f, H(h, "Car1").currentHealth);
    }

    [Fact]
    public void The_third_wrecked_car_reuses_the_first_wreck_and_each_death_counts_once()
    {
        using var h = Targets();
        h.Seconds(4.1);
        var wrecks = new List<string>();
        foreach (var car in new[] { "Car1", "Car2", "Car3" })
        {
            H(h, car).damage(5f);
            var shown = h.Get("Type0").transform.Cast<Transform>().Where(t => t.gameObject.activeSelf).ToList();
            var at = h.Get(car).transform.position;
            // The wreck is identified by standing exactly where the car stood. Single also fails
            // if two wrecks share the spot.
            wrecks.Add(shown.Single(t => t.position == at).name);
            // Hits on a dead car, at once and again after the cool down, must neither send "dead"
            // again nor raise the counter.
            H(h, car).damage(5f);
            h.Seconds(0.2);
            H(h, car).damage(5f);
            Assert.False(h.Get(car).activeSelf);
            Assert.Equal(1, h.Get<DeathCounter>(car).count);
        }
        // The third car takes Wreck0 back from the first car's place, so the oldest wreck is the
        // one that moves.
        Assert.Equal(new[] { "Wreck0", "Wreck1", "Wreck0" }, wrecks);
        Assert.Equal(3, levelDesignerGeneric.instance!.currentCATTR.cars);
        // Three cars are counted but the robot is still missing, so the goal is not met.
        Assert.False(KX_GameplayManager.GamePlayOver);
    }

    [Fact]
    public void A_robot_shows_the_second_effect_counts_as_a_robot_and_leaves_no_wreck()
    {
        using var h = Targets();
        h.Seconds(4.1);
        H(h, "Robot").damage();
        Assert.True(h.Get("Effect2").activeSelf);
        Assert.False(h.Get("Effect1").activeSelf);
        // The effect appears one unit above the target's origin at (15, 0, 0).
        Assert.Equal(new Vector3(15f, 1f, 0f), h.Get("Effect2").transform.position);
        // This wait lets the effect switch itself off and also clears the cool down, so the next
        // plain hit can kill.
        h.Seconds(0.55);
        Assert.False(h.Get("Effect2").activeSelf);
        H(h, "Robot").damage();
        Assert.True(H(h, "Robot").isDead);
        // Unlike a car, a dead robot stays active and no wreck takes its place.
        Assert.True(h.Get("Robot").activeSelf);
        Assert.DoesNotContain(h.Get("Type0").transform.Cast<Transform>(), t => t.gameObject.activeSelf);
        Assert.Equal(1, levelDesignerGeneric.instance!.currentCATTR.robots);
    }

    [Fact]
    public void When_every_target_kind_is_met_the_level_passes_1_1_s_later_once()
    {
        using var h = Targets();
        h.Seconds(4.1);
        // The four hits can land in the same frame because the cool down belongs to each target,
        // not to the attacker.
        foreach (var t in new[] { "Car1", "Car2", "Car3", "Robot" }) H(h, t).damage(5f);
        // The checks at 1.0 and 1.2 s enclose the 1.1 s delay.
        h.Seconds(1.0);
        Assert.False(KX_GameplayManager.GamePlayOver);
        h.Seconds(0.2);
        Assert.True(KX_GameplayManager.GamePlayOver);
    }
}

/// <summary>Counts the "dead" messages its object receives.</summary>
public sealed class DeathCounter : Behaviour
{
    public int count;

    /// <summary>
    /// Called by its name through the message, so renaming it would leave count at 0 without a
    /// compile error.
    /// </summary>
    void dead() => count++;
}
