/*
 * Checks a ray scanner that measures the gaps between surfaces and draws a line for each gap,
 * using thin walls placed at known depths along +z. Walls builds the surfaces, Emitter wires a
 * disabled scanner to them, and Lines turns the drawn lines into a string that can be compared.
 * Tests then either call ScanRay or TemplateFor directly, or enable the emitter and run frames
 * until the full grid scan logs "done". The layers carry the state: a surface that has been met is
 * moved to another layer so that the next cast passes it.
 */
namespace Wakeline.Game.Tests.DevTools;

[Collection(RuntimeCollection.Name)]
public class ScannerTests
{
    /// <summary>
    /// Layer that met surfaces are moved to. It must stay outside the forward mask set in Emitter,
    /// or a ray would keep meeting the same wall.
    /// </summary>
    private const int Scanned = 8;

    private static SceneObject Obj(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        return o;
    }

    /// <summary>Thin walls across the +z axis at the given depths, wide enough for the whole grid.</summary>
    private static SceneObject Walls(params float[] depths)
    {
        var root = Obj("Shells");
        foreach (var z in depths)
        {
            var wall = Obj("Wall" + z, root.transform);
            wall.transform.position = new Vector3(0f, 0f, z);
            // A thickness of 0.1 puts the faces 0.05 either side of the given depth, which is why
            // measured gaps are 0.1 less than the spacing of the walls.
            wall.AddComponent<BoxCollider>().size = new Vector3(40f, 40f, 0.1f);
            wall.AddComponent<MeshRenderer>();
        }
        return root;
    }

    private static DFM_rayTech_Emitter Emitter(SceneObject walls, bool lines, int cells = 1)
    {
        var rig = Obj("Scanner");
        var emitter = rig.AddComponent<DFM_rayTech_Emitter>();
        // Kept disabled so that running frames does not start the grid scan. Tests that want the
        // scan enable it once the scene is ready.
        emitter.enabled = false;
        emitter.rayPos1 = Obj("Corner1", rig.transform).transform;
        emitter.rayPos1.localPosition = new Vector3(2f, 2f, 0f);
        emitter.rayPos2 = Obj("Corner2", rig.transform).transform;
        emitter.traverserObj = Obj("Traverser", rig.transform).transform;
        emitter.widthPoints = emitter.heightPoints = cells;
        emitter.operatableObjs = walls.transform;
        emitter.rayLength = 20f;
        emitter.ignoreLayerRC = Scanned;
        emitter.layerMask1 = ~(1 << Scanned);
        emitter.threshold1 = 2.5f;
        emitter.threshold2 = 1.5f;
        if (lines)
        {
            emitter.lineRPrefab = Obj("LineTemplates");
            for (int k = 0; k < 3; k++)
            {
                var t = Obj("Band" + k, emitter.lineRPrefab.transform);
                var line = t.AddComponent<LineRenderer>();
                line.useWorldSpace = false;
                // The width serves as a tag: band k gets width k + 1, and Lines subtracts 1 to
                // tell which template a line was copied from.
                line.startWidth = k + 1;
                emitter.pLinesArray[k] = t;
            }
            emitter.containerForLineRenderers = Obj("Lines").transform;
        }
        return emitter;
    }

    /// <summary>
    /// Gives one "name:band:z" entry per line in child order, or an empty string when the emitter
    /// has no line container. The invariant culture keeps the decimal point the same on every
    /// machine.
    /// </summary>
    private static string Lines(DFM_rayTech_Emitter e) => e.containerForLineRenderers == null ? "" : string.Join(" ",
        Enumerable.Range(0, e.containerForLineRenderers.childCount).Select(i => e.containerForLineRenderers.GetChild(i))
            .Select(t => t.gameObject.GetComponent<LineRenderer>()!)
            .Select(l => l.name + ":band" + (l.startWidth - 1) + ":" + l.GetPosition(1).z.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Each_surface_after_the_first_gets_a_line_reaching_back_by_its_gap_and_every_met_surface_changes_layer()
    {
        using var h = Harness.Empty();
        var walls = Walls(2f, 4f, 7f);
        var e = Emitter(walls, lines: true);
        h.Frames();
        e.ScanRay(Vector3.zero, Vector3.forward);
        // the first wall has nothing before it: it moves on without a line
        Assert.Equal("lr_1:band1:1.9 lr_2:band0:2.9", Lines(e));
        Assert.Equal(3, e.meshesListRelayer.Count);
        Assert.All(e.meshesListRelayer, o => Assert.Equal(Scanned, o.layer));
        Assert.True(e.idleP);
    }

    [Fact]
    public void A_surface_that_stays_in_the_forward_mask_stops_the_ray_after_the_cap_instead_of_hanging()
    {
        using var h = Harness.Empty();
        var e = Emitter(Walls(3f), lines: false);
        // Layer 0 is inside the all-layers mask, so moving the wall there hides nothing and each
        // cast can meet it again until the cap ends the ray.
        e.ignoreLayerRC = 0;
        e.layerMask1 = LayerMask.AllLayers;
        h.Frames();
        e.ScanRay(Vector3.zero, Vector3.forward);
        Assert.Contains(h.LogLines(LogLevel.Warning), l => l.Contains("more than " + DFM_rayTech_Emitter.MaxCastsPerRay));
        Assert.True(e.idleP);
    }

    /// <summary>
    /// Gaps above 2.5 take template 0, those between 1.5 and 2.5 take 1, and those below 1.5 take
    /// 2. A gap equal to either threshold falls in no band and gets template 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 0)]
    [InlineData(2.5f, 0)]
    [InlineData(2f, 1)]
    [InlineData(1.5f, 0)]
    [InlineData(1f, 2)]
    public void A_gap_takes_its_band_template_and_one_on_a_band_takes_the_first(float gap, int template)
    {
        using var h = Harness.Empty();
        var e = Emitter(Walls(), lines: true);
        Assert.Same(e.pLinesArray[template], e.TemplateFor(gap));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ten_by_ten_scan_makes_a_hundred_rays_and_leaves_the_last_cell_on_the_scan_layer(bool lines)
    {
        using var h = Harness.Empty();
        var walls = Walls(2f, 5f);
        var e = Emitter(walls, lines, cells: 10);
        walls.transform.GetChild(0).gameObject.layer = 5;
        e.enabled = true;
        Assert.True(h.Until(() => h.Logged("done"), 2000));
        // Two walls leave one gap per ray, so 10 by 10 cells draw 100 lines. That count needs the
        // walls back in the forward mask before each new ray.
        Assert.Equal(lines ? 100 : 0, e.containerForLineRenderers == null ? 0 : e.containerForLineRenderers.childCount);
        Assert.Equal(lines ? 100 : 0, e.nameCount);
        // the scan starts by putting every surface on layer 0; the last cell's surfaces stay moved
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(Scanned, walls.transform.GetChild(i).gameObject.layer));
        var last = e.traverserObj!.localPosition;
        // Ten cells across the 2-unit span step by 0.2, so the last one starts at 9 * 0.2 = 1.8 on
        // both axes.
        Assert.True(Vector3.Distance(new Vector3(1.8f, 1.8f, 0f), last) < 1e-4f);
    }
}
