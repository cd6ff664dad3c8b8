using System.Numerics;
using Raylib_cs;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>A compiled lit or depth shader with the uniform locations the renderer sets.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();

    public unsafe LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        var locs = Shader.Locs;
        if (instanced) locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        else locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(Shader, "viewPos");
        locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "texture1");
        locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(Shader, "shadowMap");
        Instanced = instanced;
    }

    public Shader Shader { get; }
    public bool Instanced { get; }

    /// <summary>The material whose uniforms were last set, so a run of draws with one material sets them once.</summary>
    public object? LastMaterial { get; set; }
    public bool IsValid => Shader.Id > 0;

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(Shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Float);
    public void Set(string name, int v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Int);
    public void Set(string name, Vector2 v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Vec2);
    public void Set(string name, Vector3 v) => Raylib.SetShaderValue(Shader, Location(name), v, ShaderUniformDataType.Vec3);
    public void Set(string name, Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, Location(name), m);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
