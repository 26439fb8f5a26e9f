/*
 * Checks that a panel box's shadow, a separate object on the canvas, follows the panel when it is
 * placed after creation.
 */
using Wakeline.Content;
using Wakeline.Testing;

namespace Wakeline.Game.Tests;

[Collection(RuntimeCollection.Name)]
public class UiBuilderTests
{
    [Fact]
    public void A_panel_box_placed_after_it_was_made_takes_its_shadow_along()
    {
        using var h = Harness.Empty();
        var canvas = Ui.Canvas("Canvas");
        var panel = Ui.PanelBox(canvas.transform, "Minimap", Ui.Panel);
        panel.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(216f, 216f));

        var shadow = (RectTransform)canvas.transform.GetChild(0);
        Assert.Equal("Minimap Shadow", shadow.name);
        Assert.Equal(panel.rectTransform.anchorMin, shadow.anchorMin);
        // The shadow is 36 larger on each axis: 216 + 36 = 252.
        Assert.Equal(panel.rectTransform.sizeDelta + new Vector2(36f, 36f), shadow.sizeDelta);
    }
}
