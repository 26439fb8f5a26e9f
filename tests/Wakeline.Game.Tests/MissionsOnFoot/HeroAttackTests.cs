/*
 * Checks the hero's attacks and sprint through the animator's mAnim value and the objects that an
 * attack switches on. Hero equips the rig's hero with a strike sphere, a projectile, a spawn point
 * and a trail. An attack sets mAnim at once and shows its sphere or projectile after a delay;
 * until its sequence ends, another buttonAttack is refused. Tests that strike repeatedly therefore
 * wait between calls.
 */
namespace Wakeline.Game.Tests.MissionsOnFoot;

[Collection(RuntimeCollection.Name)]
public class HeroAttackTests
{
    private static Harness Hero() => MissionRig.Boot(() =>
    {
        MissionRig.Session();
        MissionRig.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f));
        var hero = MissionRig.Hero(new Vector3(0f, 0.05f, 0f));
        var attack = hero.GetComponent<animAttack>()!;
        attack.attackSphere = new SceneObject("AttackSphere");
        // The sphere, projectile and trail start hidden, so finding one active later shows that an
        // attack or sprint turned it on.
        attack.attackSphere.SetActive(false);
        attack.gola = new SceneObject("Projectile");
        attack.gola.SetActive(false);
        attack.spawnPoint = new SceneObject("SpawnPoint").transform;
        attack.spawnPoint.position = new Vector3(0f, 1.2f, 0.8f);
        attack.particlesFlashSpeed = new SceneObject("Trail");
        attack.particlesFlashSpeed.SetActive(false);
    });

    [Fact]
    public void U_combo_steps_through_0_1_2_3_4_then_back_to_1()
    {
        using var h = Hero();
        h.Frames(2);
        var anim = h.Get<Animator>("Hero");
        var seen = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            h.Key(KeyCode.U);
            seen.Add(anim.GetInteger("mAnim"));
        }
        // The combo wraps to 1, not 0, so 0 appears at the first press and not again.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 1, 2 }, seen);
    }

    [Fact]
    public void Projectile_leaves_the_spawn_point_after_1_1_s_and_no_other_attack_starts_meanwhile()
    {
        using var h = Hero();
        h.Frames(2);
        var attack = h.Get<animAttack>("Hero");
        attack.buttonAttack(2);
        h.Seconds(0.6);
        // the attack animation is over, the sequence still runs
        attack.buttonAttack(5);
        // mAnim keeps the value 2, which shows that the second request was refused and not queued
        // or swapped in.
        Assert.Equal(2, h.Get<Animator>("Hero").GetInteger("mAnim"));
        // The total is 1.05 s, just before the launch at 1.1 s, and the next 0.1 s passes it.
        h.Seconds(0.45);
        Assert.False(h.Get("Projectile").activeSelf);
        h.Seconds(0.1);
        Assert.True(h.Get("Projectile").activeSelf);
        // The projectile is placed at the spawn point on launch and does not move by itself in
        // this scene.
        Assert.Equal(new Vector3(0f, 1.2f, 0.8f), h.Get("Projectile").transform.position);
        h.Seconds(1);
        // By 2.15 s the sequence is over and the block on new attacks has been lifted.
        Assert.False(attack.cannotAttack_sabar);
    }

    [Theory]
    [InlineData(5, 0.4)]
    [InlineData(6, 0.35)]
    public void Melee_strike_shows_the_attack_sphere_after_its_delay(int i, double delay)
    {
        using var h = Hero();
        h.Frames(2);
        h.Get<animAttack>("Hero").buttonAttack(i);
        // The two checks stand 0.03 s before and 0.02 s after the delay. For attack 5 that is 0.37
        // and 0.42 s, so shifting the strike by a few frames fails the test.
        h.Seconds(delay - 0.03);
        Assert.False(h.Get("AttackSphere").activeSelf);
        h.Seconds(0.05);
        Assert.True(h.Get("AttackSphere").activeSelf);
    }

    [Fact]
    public void Keyboard_melee_alternates_6_and_5()
    {
        using var h = Hero();
        h.Frames(2);
        var attack = h.Get<animAttack>("Hero");
        var anim = h.Get<Animator>("Hero");
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            attack.buttonAttackKP();
            seen.Add(anim.GetInteger("mAnim"));
            // Without this pause the next strike would fall into the running one, and mAnim would
            // not change.
            h.Seconds(0.7);
        }
        Assert.Equal(new[] { 6, 5, 6 }, seen);
    }

    [Fact]
    public void Left_shift_sprints_with_the_trail_while_held()
    {
        using var h = Hero();
        h.Frames(2);
        MissionRig.Hold(h, KeyCode.LeftShift);
        // The frames let the held key be read and passed on to the flag and the trail; the release
        // needs the same.
        h.Frames(2);
        Assert.True(h.Get<Character_Controller>("Hero").flashSpeed);
        Assert.True(h.Get("Trail").activeSelf);
        MissionRig.Release(h);
        h.Frames(2);
        Assert.False(h.Get<Character_Controller>("Hero").flashSpeed);
        Assert.False(h.Get("Trail").activeSelf);
    }
}
