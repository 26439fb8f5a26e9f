/*
 * Checks who owns a material: the shared one that several renderers may point to, or the private
 * instance a renderer makes when its material property is read. The renderer tests build their
 * objects through one helper inside a Harness, then compare references to see which object sits in
 * a slot. The tests on Material and Shader alone need no runtime. The last test covers renderer
 * bounds, which must follow the transform without a frame in between.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class MaterialTests
{
    /// <summary>
    /// Builds a cube with the given material in its slot. It assigns sharedMaterial, because going
    /// through material would already create an instance and spoil the identity checks.
    /// </summary>
    private static MeshRenderer Renderer(string name, Material m)
    {
        var go = new SceneObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.Cube();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = m;
        return r;
    }

    [Fact]
    public void The_renderer_material_is_its_own_copy_and_the_shared_one_is_untouched()
    {
        using var h = Harness.Empty();
        var shared = new Material(Shader.Standard) { name = "Paint", color = Color.red };
        var a = Renderer("A", shared);
        var b = Renderer("B", shared);

        // The first read copies the shared material and puts the copy in this renderer's slot.
        // That is why sharedMaterial returns the copy afterwards, while b still holds the source.
        var own = a.material!;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Equal("Paint (Instance)", own.name);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void A_clone_shares_the_material_and_makes_its_own_instance_on_access()
    {
        using var h = Harness.Empty();
        var a = Renderer("A", new Material(Shader.Standard) { name = "Paint" });
        // Reading material before cloning gives a its own instance, which the clone's slot then
        // refers to. The clone must not treat that instance as its own: its first read makes
        // another, and a keeps the first.
        var mine = a.material!;

        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;

        Assert.Same(mine, copy.sharedMaterial);
        Assert.NotSame(mine, copy.material);
        Assert.Same(mine, a.material);
    }

    [Fact]
    public void Slot_arrays_are_copies()
    {
        using var h = Harness.Empty();
        var m1 = new Material(Shader.Standard);
        var m2 = new Material(Shader.Standard);
        var r = Renderer("A", m1);

        // Writing into the returned array leaves the slot alone; only assigning a whole array back
        // changes the slots, and may change their number too.
        var slots = r.sharedMaterials;
        slots[0] = m2;

        Assert.Same(m1, r.sharedMaterial);
        r.sharedMaterials = new[] { m2, m1 };
        Assert.Same(m2, r.sharedMaterial);
        Assert.Equal(2, r.materials.Length);
        Assert.All(r.materials, m => Assert.EndsWith(" (Instance)", m.name));
    }

    [Fact]
    public void A_copied_material_keeps_values_apart_from_its_source()
    {
        var tex = new Texture2D(2, 2);
        var source = new Material(Shader.Find("Water")!) { name = "Sea", color = Color.cyan, mainTexture = tex };
        source.SetFloat("_WaveScale", 2f);
        source.mainTextureOffset = new Vector2(0.5f, 0f);

        // The copy takes over the name and values but refers to the same shader and texture
        // objects, so later writes to its values must not reach the source.
        var copy = new Material(source);
        copy.SetFloat("_WaveScale", 3f);
        copy.color = Color.black;

        Assert.Equal("Sea", copy.name);
        Assert.Same(source.shader, copy.shader);
        Assert.Same(tex, copy.mainTexture);
        Assert.Equal(0.5f, copy.mainTextureOffset.x);
        Assert.Equal(2f, source.GetFloat("_WaveScale"));
        Assert.Equal(Color.cyan, source.color);
    }

    [Theory]
    [InlineData("Standard", "_Color", true)]
    [InlineData("Standard", "_MainTex", true)]
    [InlineData("Standard", "_ReflectionTex", false)]
    [InlineData("Water", "_ReflectionTex", true)]
    [InlineData("Unlit/Texture", "_Color", false)]
    public void HasProperty_answers_from_the_shader(string shader, string property, bool expected)
    {
        var m = new Material(Shader.Find(shader)!);
        // Storing a value under a name the shader lacks must not make HasProperty true, so the
        // write comes before the question.
        m.SetFloat(property, 1f);

        Assert.Equal(expected, m.HasProperty(property));
    }

    [Fact]
    public void Unknown_shaders_are_not_found()
    {
        Assert.Null(Shader.Find("Custom/Nothing"));
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform_at_once()
    {
        using var h = Harness.Empty();
        var r = Renderer("Box", new Material(Shader.Standard));
        r.transform.position = new Vector3(10, 0, 0);
        r.transform.localScale = new Vector3(2, 4, 2);
        r.transform.rotation = Quaternion.Euler(0, 45, 0);

        // Read with no frame run since the moves. The box is 2 × 4 × 2, and turned 45° about y its
        // 2 × 2 base spans its diagonal, 2√2 ≈ 2.83, along x, while the height stays 4.
        var b = r.bounds;

        Assert.True(b.center == new Vector3(10, 0, 0), b.center.ToString());
        Assert.Equal(2f * MathF.Sqrt(2f), b.size.x, 3);
        Assert.Equal(4f, b.size.y, 3);
    }
}
