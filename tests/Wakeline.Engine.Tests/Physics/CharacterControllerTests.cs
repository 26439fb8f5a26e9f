/*
 * Drives a character controller through small scenes of static boxes and checks where it ends up.
 * A test opens the harness, lays the ground, adds obstacles, places the walker and then alternates
 * move calls with single frames. Move takes a displacement, so speeds are divided by 60 for each
 * frame, while SimpleMove takes a speed and adds gravity itself. Expected positions refer to the
 * controller's centre, which rests about 1 above its feet.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;
using static Wakeline.Engine.Tests.PhysicsTests.PhysicsKit;

namespace Wakeline.Engine.Tests.PhysicsTests;

[Collection(EngineStaticsCollection.Name)]
public sealed class CharacterControllerTests
{
    private static CharacterController Walker(Vector3 feet)
    {
        var go = new SceneObject("Walker");
        // Lifts the centre 1 above the feet, plus 0.01 so that it doesn't start in contact with
        // the floor.
        go.transform.position = feet + new Vector3(0f, 1.01f, 0f);
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// The box is 1 thick and centred at -0.5, so its top lies at y = 0.
    /// </summary>
    private static void Ground() => StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));

    [Fact]
    public void WalksUpASlopeAndStopsAtAWall()
    {
        using var h = Harness.Empty();
        Ground();
        // With the 20 degree tilt the ramp's upper face starts at about x = 0.5, y = 0, level with
        // the ground, so there is no lip to step over.
        var ramp = StaticBox("Ramp", new Vector3(6.31f, 1.58f, 0f), new Vector3(12f, 1f, 6f));
        ramp.transform.rotation = Quaternion.Euler(0f, 0f, 20f);
        StaticBox("Wall", new Vector3(9.5f, 3f, 0f), new Vector3(1f, 10f, 6f));
        var cc = Walker(new Vector3(-2f, 0f, 0f));
        var flags = CollisionFlags.None;
        for (int i = 0; i < 300; i++)
        {
            // The downward part keeps the walker pressed to the slope. The 300 moves ask for 15
            // units, more than the distance to the wall, so the last flags describe a walker
            // pushing against it.
            flags = cc.Move(new Vector3(3f / 60f, -2f / 60f, 0f));
            h.Frames(1);
        }
        var p = cc.transform.position;
        // The wall's face is at x = 9, so the centre stops near 8.5, one radius short of it.
        Assert.InRange(p.x, 7.5f, 8.55f);
        Assert.True(p.y > 3f, "did not climb: " + p);
        // Flags can be combined, for example with ground contact, so the bit is masked and not
        // compared.
        Assert.True((flags & CollisionFlags.Sides) != 0, "flags " + flags);
        Assert.True(cc.isGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void StepsUpToTheStepOffset(float stepHeight, bool climbs)
    {
        using var h = Harness.Empty();
        Ground();
        StaticBox("Step", new Vector3(4f, stepHeight / 2f, 0f), new Vector3(4f, stepHeight, 6f));
        var cc = Walker(Vector3.zero);
        // The two step heights, 0.25 and 0.6, lie on either side of this limit.
        Assert.Equal(0.3f, cc.stepOffset);
        // The 90 moves ask for 3 units. The step's face is at x = 2, so a climber passes 2.5 and a
        // blocked walker stops near 1.5.
        for (int i = 0; i < 90; i++)
        {
            cc.Move(new Vector3(2f / 60f, -2f / 60f, 0f));
            h.Frames(1);
        }
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.x > 2.5f, "stuck at " + p);
            Assert.InRange(p.y, stepHeight + 0.98f, stepHeight + 1.03f);
        }
        else
        {
            Assert.InRange(p.x, 1.4f, 1.56f);
            Assert.Equal(1f, p.y, 1);
        }
    }

    [Fact]
    public void SimpleMoveIgnoresYAndFallsUnderGravity()
    {
        using var h = Harness.Empty();
        Ground();
        var cc = Walker(new Vector3(0f, 3f, 0f));
        h.Frames(1);
        float y0 = cc.transform.position.y;
        cc.SimpleMove(new Vector3(0f, 50f, 0f));
        // A single call must already lower the walker: the upward 50 is ignored and gravity is
        // applied.
        Assert.True(cc.transform.position.y < y0);
        for (int i = 0; i < 120; i++)
        {
            cc.SimpleMove(new Vector3(0f, 50f, 0f));
            h.Frames(1);
        }
        Assert.Equal(1f, cc.transform.position.y, 1);
        Assert.True(cc.isGrounded);

        float x0 = cc.transform.position.x;
        for (int i = 0; i < 60; i++)
        {
            cc.SimpleMove(new Vector3(2f, 0f, 0f));
            h.Frames(1);
        }
        // 60 frames at speed 2 cover 2 units, so SimpleMove scales by frame time itself.
        Assert.Equal(x0 + 2f, cc.transform.position.x, 1);
    }

    [Fact]
    public void WritingThePositionTeleportsAndDisablingStopsMoving()
    {
        using var h = Harness.Empty();
        Ground();
        StaticBox("Wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 4f, 6f));
        var cc = Walker(Vector3.zero);
        // Sets the walker beyond the wall without sweeping through it. The next move must start
        // from 5 and reach 4; starting from the old place would give -1.
        cc.transform.position = new Vector3(5f, 1.01f, 0f);
        cc.Move(new Vector3(-1f, 0f, 0f));
        Assert.Equal(4f, cc.transform.position.x, 2);

        cc.enabled = false;
        // A disabled controller reports no contact and stays where it is.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(4f, cc.transform.position.x, 2);
    }

    [Fact]
    public void TriggersFireOnBothSidesForAController()
    {
        using var h = Harness.Empty();
        Ground();
        // The trigger spans x from 2.5 to 3.5 and the walk covers 6 units, so the walker passes
        // right through and each side should log a single enter.
        var portal = Trigger("Portal", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 2f));
        var portalLog = portal.gameObject.AddComponent<EventLog>();
        var cc = Walker(Vector3.zero);
        var ccLog = cc.gameObject.AddComponent<EventLog>();
        CharacterController? seen = null;
        for (int i = 0; i < 120; i++)
        {
            cc.Move(new Vector3(3f / 60f, -0.01f, 0f));
            h.Frames(1);
        }
        Assert.Equal(1, portalLog.Count("TriggerEnter Walker"));
        Assert.Equal(1, ccLog.Count("TriggerEnter Portal"));
        // The controller must also be found by overlap queries, like other colliders.
        seen = Physics.OverlapSphere(cc.transform.position, 0.1f).OfType<CharacterController>().FirstOrDefault();
        Assert.Same(cc, seen);
    }
}
