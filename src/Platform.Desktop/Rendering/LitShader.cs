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

    /// <summary>What <see cref="LastPointLights"/> holds before any point lights are set this frame.</summary>
    public const long NoPointLights = -1;

    /// <summary>The <see cref="PointLightPick.Key"/> whose lights were last set, for the same reason.</summary>
    public long LastPointLights { get; set; } = NoPointLights;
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

    /// <summary>Sets the first <paramref name="values"/>.Length elements of a uniform array.</summary>
    public void Set(string name, Span<Vector3> values) =>
        Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec3, values.Length);

    public void Set(string name, Span<Vector4> values) =>
        Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec4, values.Length);

    public void Set(string name, Span<float> values) =>
        Raylib.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Float, values.Length);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
