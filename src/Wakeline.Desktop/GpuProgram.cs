using System.Numerics;
using System.Reflection;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Wakeline.Desktop;

/// <summary>
/// One of our GLSL programs (built from the files in Shaders/, with optional #define lines after the version), with
/// its uniform locations cached. Software GL runs both sides of a branch, so features are switched by defines.
/// </summary>
internal sealed class GpuProgram
{
    private readonly Dictionary<string, int> locations = new();

    private GpuProgram(RlShader shader) => Shader = shader;

    public RlShader Shader { get; }

    /// <summary>The view whose per-view uniforms the program holds (the renderer's count).</summary>
    public int ViewStamp { get; set; } = -1;

    public static GpuProgram Load(string name, string defines = "")
    {
        string vs = Source(name + ".vs", defines), fs = Source(name + ".fs", defines);
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The " + name + " shader did not compile (" + defines + ")");
        return new GpuProgram(shader);
    }

    private static string Source(string file, string defines)
    {
        var text = Read(file).Replace("#include common", Read("common.glsl"));
        if (defines.Length == 0) return text;
        int line = text.IndexOf('\n') + 1;
        return text[..line] + defines + text[line..];
    }

    private static string Read(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Wakeline.Desktop.Shaders." + file)
            ?? throw new InvalidOperationException("Shader source " + file + " is not in the executable");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private int Loc(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = loc;
        }
        return loc;
    }

    public void Set(string uniform, float value) => Raylib.SetShaderValue(Shader, Loc(uniform), value, ShaderUniformDataType.Float);

    public void Set(string uniform, int value) => Raylib.SetShaderValue(Shader, Loc(uniform), value, ShaderUniformDataType.Int);

    public void Set(string uniform, Vector3 value) => Raylib.SetShaderValue(Shader, Loc(uniform), value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => Raylib.SetShaderValue(Shader, Loc(uniform), value, ShaderUniformDataType.Vec4);

    public void Set(string uniform, Vector2 value) => Raylib.SetShaderValue(Shader, Loc(uniform), value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, Loc(uniform), value);

    /// <summary>Makes a material texture slot feed this sampler when the program draws a mesh.</summary>
    public unsafe void BindSampler(ShaderLocationIndex slot, string sampler) => Shader.Locs[(int)slot] = Loc(sampler);

    public void Set(string uniform, Vector4[] values) =>
        Raylib.SetShaderValueV(Shader, Loc(uniform), values, ShaderUniformDataType.Vec4, values.Length);

    public void Set(string uniform, Vector3[] values) =>
        Raylib.SetShaderValueV(Shader, Loc(uniform), values, ShaderUniformDataType.Vec3, values.Length);

    public void Unload() => Raylib.UnloadShader(Shader);
}
