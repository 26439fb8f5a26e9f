/*
 * Checks which methods two trigger components call on the objects around them, and in what order.
 * The nested tool behaviours append an entry to one shared list when they are called, and each
 * test joins that list into a string to compare. The list is static, so a test must clear it
 * before it pulls a trigger.
 */
namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class TriggerTests
{
    private static readonly List<string> calls = new();

    private sealed class ToolA : Behaviour
    {
        private void GENE() => calls.Add(name + ":A");

        public void buttonG() => calls.Add(name + ":buttonG");
    }

    private sealed class ToolB : Behaviour
    {
        public void GENE(int option) => calls.Add(name + ":B" + option);
    }

    private sealed class Snap : Behaviour
    {
        public void buttonG(int i) => calls.Add(name + ":snap" + i);
    }

    /// <summary>
    /// A disabled tool is still run, as the second row shows. Only callMyself set to false keeps
    /// the calls from happening.
    /// </summary>
    [Theory]
    [InlineData(true, true, "tool:A tool:B7")]
    [InlineData(true, false, "tool:A tool:B7")]
    [InlineData(false, true, "")]
    public void The_gene_trigger_runs_every_tool_on_its_object_in_component_order(bool callMyself, bool bEnabled, string expected)
    {
        using var h = Harness.Empty();
        calls.Clear();
        var obj = new SceneObject("tool");
        obj.AddComponent<ToolA>();
        obj.AddComponent<ToolB>().enabled = bEnabled;
        var trigger = obj.AddComponent<GeneEScript>();
        trigger.callMyself = callMyself;
        trigger.option = 7;
        trigger.geneFunction();
        Assert.Equal(expected, string.Join(" ", calls));
        Assert.Empty(h.LogLines());
    }

    /// <summary>
    /// "off" is skipped because of its own flag, yet "on" is still reached under an inactive
    /// holder, so activity in the hierarchy does not count. "grandchild" never appears: the calls
    /// go one level down.
    /// </summary>
    [Theory]
    [InlineData(true, true, "root:snap2 root:buttonG on:snap2")]
    [InlineData(true, false, "root:snap2 root:buttonG on:snap2")]
    [InlineData(false, false, "root:snap2 root:buttonG")]
    public void The_button_trigger_reaches_its_own_object_and_children_that_are_themselves_active(bool callChilds, bool holderActive,
        string expected)
    {
        using var h = Harness.Empty();
        calls.Clear();
        SceneObject Obj(string name, Transform? parent, bool active)
        {
            var c = new SceneObject(name);
            if (parent != null) c.transform.SetParent(parent, false);
            c.AddComponent<Snap>();
            c.SetActive(active);
            return c;
        }
        // an inactive holder leaves everything below it inactive in the hierarchy, each with its own flag set
        var holder = Obj("holder", null, holderActive);
        var root = Obj("root", holder.transform, true);
        // Added after Snap, so its entry follows "root:snap2".
        root.AddComponent<ToolA>();
        var trigger = root.AddComponent<geneEditorScript>();
        trigger.callChilds = callChilds;
        var on = Obj("on", root.transform, true);
        Obj("off", root.transform, false);
        Obj("grandchild", on.transform, true);
        // The 99 does not reach Snap, which records 2 on every object that is called.
        trigger.button(99);
        Assert.Equal(expected, string.Join(" ", calls));
        Assert.Empty(h.LogLines());
    }
}
