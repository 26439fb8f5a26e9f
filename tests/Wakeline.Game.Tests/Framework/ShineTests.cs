/*
 * Drives the sweep effect through the graphic it sits on, first alone in an empty scene, then on
 * the level cards of a booted front screen. The first test reads the shader's floats back from the
 * material, so it checks what is drawn as well as the component's own fields. The second sets the
 * open-level count in the store before booting and reads the result from each card's first child.
 */
namespace Wakeline.Game.Tests.Framework;

/// <summary>The level buttons' shine: the graphic draws with the band's material while the effect is on.</summary>
[Collection(RuntimeCollection.Name)]
public class ShineTests
{
    [Fact]
    public void An_enabled_shine_gives_its_graphic_the_band_material_and_a_disabled_one_takes_it_back()
    {
        using var h = Harness.Empty();
        var face = new SceneObject("Face").AddComponent<Image>();
        var shine = face.gameObject.AddComponent<ShinySweepEffect>();
        shine.m_Time = 1f;
        shine.width = 0.4f;
        h.Frames();
        var material = face.material!;
        Assert.Equal("UI/Shine", material.shader.name);
        Assert.Equal((0.4f, shine.rotation), (material.GetFloat("_ShineWidth"), material.GetFloat("_ShineRotation")));

        h.Seconds(0.5);
        // With m_Time at 1, half a second carries the band about halfway, to 0.5; the margin
        // absorbs frame rounding.
        Assert.InRange(material.GetFloat("_ShineLocation"), 0.45f, 0.55f);
        Assert.Equal(shine.location, material.GetFloat("_ShineLocation"));

        shine.enabled = false;
        Assert.Null(face.material);
        shine.enabled = true;
        // Same instance, so switching the effect off and on keeps its material instead of building
        // another.
        Assert.Same(material, face.material);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Open_level_cards_shine_and_locked_ones_draw_plainly(int open)
    {
        var prefs = new PrefsStore();
        prefs.SetInt("OPEN_LVLS1", open);
        using var h = FrontScreensTests.Boot(2, prefs);
        h.Frames();
        h.Click("Mode1");
        h.Seconds(0.5);
        for (int level = 1; level <= 10; level++)
        {
            var face = h.Get("Level" + level).transform.GetChild(0).GetComponent<Image>()!;
            Assert.Equal(level <= open, face.material != null && face.material.shader.name == "UI/Shine");
        }
    }
}
