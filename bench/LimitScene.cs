/*
 * Replays one recorded frame of draws through plain raylib calls and small GLSL shaders, so that
 * its cost can be set against the game's own frame. The constructor builds a shader for each kind
 * of draw, Use takes a recording and sizes the off-screen buffers to match it, and Frame draws it
 * to the window; Use must come before Frame. Frame runs an optional depth pass from the light,
 * then the lit pass, then a stretch to the window if the recording was rendered smaller. One
 * material is shared by all draws, and Send swaps the shader in it. The raylib window must be open
 * from construction through Dispose, since every step uses its GL context.
 */
using System.Runtime.InteropServices;
using System.Numerics;
using Raylib_cs;
using TabbyRealm.Platform.Desktop.Rendering;

namespace TabbyRealm.Bench;

/// <summary>
/// The bare floor under the game's frame: a plain raylib scene that sends a recorded frame's triangles in the
/// same draw calls (single and instanced alike) at the same render size, with one simple lit shader (sun,
/// flat ambient, haze) and, when the game's frame had sun shadows, the same shadow pass into a map of the same
/// size and one lookup into it. A skinned draw (a whole figure of rigid parts) is replayed as one call with its
/// bones' matrices, each vertex moved by its bone's. What it costs is what this driver needs for that much geometry; the game's
/// frame over it is what the game's own choices (its shader variants, materials, collecting, logic) add.
/// </summary>
internal sealed unsafe class LimitScene : IDisposable
{
    /// <summary>
    /// One shader per kind of draw, so no draw pays for a branch it doesn't need. Skinned draws
    /// have no instanced variant: a figure is sent as one call.
    /// </summary>
    private readonly Shader _lit, _litInstanced, _litShadowed, _litShadowedInstanced, _depth, _depthInstanced;
    private readonly Shader _litSkinned, _litShadowedSkinned, _depthSkinned;
    private Material _material;
    /// <summary>
    /// A framebuffer with only a depth texture. It is kept across recordings, and _shadowMapSize is
    /// 0 while there is none.
    /// </summary>
    private RenderTexture2D _shadowMap;
    private int _shadowMapSize;
    /// <summary>
    /// Id 0 means the scene is drawn straight into the window; Frame decides by that alone.
    /// </summary>
    private RenderTexture2D _target;
    private DrawRecording? _frame;

    public LimitScene()
    {
        _lit = Load(LitVertex(false, false), LitFragment(false), false);
        _litInstanced = Load(LitVertex(true, false), LitFragment(false), true);
        _litShadowed = Load(LitVertex(false, true), LitFragment(true), false);
        _litShadowedInstanced = Load(LitVertex(true, true), LitFragment(true), true);
        _depth = Load(DepthVertex(false), DepthFragment, false);
        _depthInstanced = Load(DepthVertex(true), DepthFragment, true);
        _litSkinned = Load(LitVertex(false, false, skinned: true), LitFragment(false), false);
        _litShadowedSkinned = Load(LitVertex(false, true, skinned: true), LitFragment(true), false);
        _depthSkinned = Load(DepthVertex(false, skinned: true), DepthFragment, false);
        _material = Raylib.LoadMaterialDefault();
    }

    public bool IsValid => _lit.Id > 0 && _litInstanced.Id > 0 && _litShadowed.Id > 0 && _litShadowedInstanced.Id > 0 && _depth.Id > 0 && _depthInstanced.Id > 0 &&
        _litSkinned.Id > 0 && _litShadowedSkinned.Id > 0 && _depthSkinned.Id > 0;

    /// <summary>The frame to replay; its meshes must still be in the renderer's hands.</summary>
    public void Use(DrawRecording frame)
    {
        // Can be called again with another recording: buffers are remade only when their size no
        // longer fits. A recording without shadows leaves an existing shadow map alone, so a later
        // one of the same size reuses it.
        _frame = frame;
        if (frame.Shadowed && frame.ShadowMapSize != _shadowMapSize)
        {
            ReleaseShadowMap();
            _shadowMap = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
            Rlgl.EnableFramebuffer(_shadowMap.Id);
            // The last argument asks for a texture rather than a renderbuffer, because the lit
            // shaders have to sample this depth.
            _shadowMap.Depth.Id = Rlgl.LoadTextureDepth(frame.ShadowMapSize, frame.ShadowMapSize, false);
            _shadowMap.Depth.Width = _shadowMap.Depth.Height = frame.ShadowMapSize;
            // There is no colour texture, but BeginTextureMode takes the viewport from these two
            // fields, so they must hold the map's size.
            _shadowMap.Texture.Width = _shadowMap.Texture.Height = frame.ShadowMapSize;
            Rlgl.FramebufferAttach(_shadowMap.Id, _shadowMap.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.DisableFramebuffer();
            _shadowMapSize = frame.ShadowMapSize;
        }
        // One smaller side is enough: 1280x720 in a 1920x1080 window goes through the target,
        // while a recording of the window's size or larger does not.
        bool scaled = frame.RenderWidth < Raylib.GetScreenWidth() || frame.RenderHeight < Raylib.GetScreenHeight();
        if (scaled && (_target.Texture.Width != frame.RenderWidth || _target.Texture.Height != frame.RenderHeight))
        {
            if (_target.Id > 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(frame.RenderWidth, frame.RenderHeight);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        else if (!scaled && _target.Id > 0)
        {
            // Dropping the target also switches Frame back to direct drawing, since it tests only
            // the Id.
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    /// <summary>One whole frame of the bare scene, to the window.</summary>
    public void Frame()
    {
        // Checked before BeginDrawing, so a missing recording throws without leaving a frame half
        // open.
        var f = _frame ?? throw new InvalidOperationException("Give the scene a recorded frame first.");
        Raylib.BeginDrawing();
        Matrix4x4 lightVP = Matrix4x4.Identity;
        if (f.Shadowed)
        {
            Raylib.BeginTextureMode(_shadowMap);
            Raylib.ClearBackground(Color.White);
            // Must come before BeginMode3D, which builds the projection from the clip planes in
            // force at that moment.
            Rlgl.SetClipPlanes(f.LightNearClip, f.LightFarClip);
            Raylib.BeginMode3D(f.LightCamera);
            // Read while the light's 3D mode is active, as EndMode3D puts other matrices back. The
            // order applies the view first and then the projection, and the lit shaders use the
            // product to find a point's place in the shadow map.
            lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            // Both sides of a triangle write depth here. Culling is a lasting GL state, so it is
            // turned on again before the main pass relies on it.
            Rlgl.DisableBackfaceCulling();
            foreach (var d in f.ShadowDraws) Send(d, d.Bones is not null ? _depthSkinned : d.Instanced ? _depthInstanced : _depth);
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }

        // Set after the shadow pass, because lightVP is known only then. A uniform that a variant
        // doesn't use has location -1, and setting it does nothing.
        foreach (var shader in (ReadOnlySpan<Shader>)[_lit, _litInstanced, _litShadowed, _litShadowedInstanced, _litSkinned, _litShadowedSkinned])
        {
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDir"), f.TowardSun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), f.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), f.FogDensity, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), f.Camera.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValueMatrix(shader, Raylib.GetShaderLocation(shader, "lightVP"), lightVP);
        }
        // The shadow map travels in the material's Brdf slot, which Load ties to the shadowMap
        // sampler; DrawMesh then binds it with the other maps. Without shadows the slot is
        // emptied, so no old map stays bound.
        _material.Maps[(int)MaterialMapIndex.Brdf].Texture = f.Shadowed ? _shadowMap.Depth : default;

        bool scaled = _target.Id > 0;
        if (scaled) Raylib.BeginTextureMode(_target);
        // The background is the haze colour, so distant geometry fades into it. Channels from 0 to
        // 1 are truncated to bytes: 0.5 gives 127.
        Raylib.ClearBackground(new Color((int)(f.FogColor.X * 255), (int)(f.FogColor.Y * 255), (int)(f.FogColor.Z * 255), 255));
        // Set again because a shadow pass leaves the light's planes behind.
        Rlgl.SetClipPlanes(f.NearClip, f.FarClip);
        Raylib.BeginMode3D(f.Camera);
        Rlgl.SetCullFace(0); // the game's world is mirrored into GL's: its front faces are GL's back faces
        foreach (var d in f.MainDraws)
            Send(d, d.Bones is not null ? (f.Shadowed ? _litShadowedSkinned : _litSkinned)
                : f.Shadowed ? (d.Instanced ? _litShadowedInstanced : _litShadowed) : (d.Instanced ? _litInstanced : _lit));
        Raylib.EndMode3D();
        // Back to culling back faces, which raylib's 2D quad below and the next frame expect.
        Rlgl.SetCullFace(1);
        if (scaled)
        {
            Raylib.EndTextureMode();
            // With blending off the target's pixels replace the window's, whatever their alpha.
            // DrawTexturePro only queues the quad, so the batch is flushed below before blending
            // returns; otherwise it would be drawn with blending on.
            Rlgl.DisableColorBlend();
            // The negative source height flips the picture, since a render texture is stored
            // bottom row first.
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
                new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Must run inside BeginMode3D, whose matrices raylib reads for mvp. Bones are tested first, as
    /// in Frame's choice of shader, and the two must agree. A draw that is neither skinned nor
    /// instanced needs at least one transform, as it uses the first.
    /// </summary>
    private void Send(in DrawRecording.Draw d, Shader shader)
    {
        _material.Shader = shader;
        if (d.Bones is { } bones)
        {
            // Each matrix is passed as four vec4 rows without copying, so 3 bones become 12
            // vectors. The count must not exceed Mesh.MaxBones, which sizes the shader's array.
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "bones"), MemoryMarshal.Cast<Matrix4x4, Vector4>(bones.AsSpan()),
                ShaderUniformDataType.Vec4, bones.Length * 4);
            // The bones' matrices already place each part in the world, so the model matrix is the
            // identity and mvp holds only view and projection.
            Raylib.DrawMesh(d.Mesh, _material, Matrix4x4.Identity);
        }
        else if (d.Instanced) Raylib.DrawMeshInstanced(d.Mesh, _material, d.Transforms, d.Transforms.Length);
        else Raylib.DrawMesh(d.Mesh, _material, d.Transforms[0]);
    }

    private static Shader Load(string vertex, string fragment, bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // DrawMeshInstanced reads this slot as the attribute that receives the per-instance
        // matrices, DrawMesh as the model matrix uniform. A shader loaded with the wrong flag
        // would get its transforms in the wrong place.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MapBrdf] = Raylib.GetShaderLocation(shader, "shadowMap");
        return shader;
    }

    // The instance matrix sits where the game's shaders keep it: the meshes are shared, and raylib leaves an
    // instanced attribute's divisor set on the slot after the draw.
    private static string LitVertex(bool instanced, bool shadowed, bool skinned = false) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") +
        (shadowed ? "#define SHADOWS\n" : "") + (skinned ? SkinnedHeader : "") + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWS
        out vec4 fragLightPos;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #elif defined(SKINNED)
            mat4 model = Bone();
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(model) * vertexNormal;
            fragColor = vertexColor;
        #ifdef SHADOWS
            fragLightPos = lightVP * world;
        #endif
        }
        """;

    /// <summary>
    /// Light runs from 0.45 in shade to 0.45 + 0.8 = 1.25 facing the sun. The light-space position
    /// is mapped from -1..1 to 0..1 for the lookup, and the 0.0002 bias keeps a surface from
    /// shadowing itself. Haze follows the squared exponent: where density times distance is 1,
    /// exp(-1), about 37 %, of the surface colour remains.
    /// </summary>
    private static string LitFragment(bool shadowed) => "#version 330\n" + (shadowed ? "#define SHADOWS\n" : "") + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef SHADOWS
        in vec4 fragLightPos;
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            float ndl = max(dot(normalize(fragNormal), sunDir), 0.0);
        #ifdef SHADOWS
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            ndl *= (p.z - 0.0002 > texture(shadowMap, p.xy).r) ? 0.0 : 1.0;
        #endif
            vec3 color = (colDiffuse * fragColor).rgb * (0.45 + 0.8 * ndl);
            float fog = exp(-pow(fogDensity * length(viewPos - fragPosition), 2.0));
            finalColor = vec4(mix(fogColor, color, fog), 1.0);
        }
        """;

    /// <summary>
    /// Places vertices by the same three routes as LitVertex, so the depth in the map matches the
    /// geometry later lit. It keeps the instance matrix at the same location, 8, because both
    /// passes draw shared meshes.
    /// </summary>
    private static string DepthVertex(bool instanced, bool skinned = false) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") +
        (skinned ? SkinnedHeader : "") + """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #elif defined(SKINNED)
            gl_Position = mvp * Bone() * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    // A bone's matrix comes as its four rows, and the vertex names its bone in the second texture coordinate.
    private static readonly string SkinnedHeader = $$"""
        #define SKINNED
        in vec2 vertexTexCoord2;
        uniform vec4 bones[{{4 * TabbyRealm.Platform.Rendering.Mesh.MaxBones}}];
        mat4 Bone()
        {
            int b = int(vertexTexCoord2.x + 0.5) * 4;
            return transpose(mat4(bones[b], bones[b + 1], bones[b + 2], bones[b + 3]));
        }

        """;

    /// <summary>
    /// The shadow framebuffer has no colour attachment, so this output goes nowhere; the depth
    /// written by the rasteriser is the result.
    /// </summary>
    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// Does nothing when there is no map. Resetting the size to 0 makes the next shadowed recording
    /// build a new one.
    /// </summary>
    private void ReleaseShadowMap()
    {
        if (_shadowMap.Id == 0) return;
        Rlgl.UnloadFramebuffer(_shadowMap.Id);
        Rlgl.UnloadTexture(_shadowMap.Depth.Id);
        _shadowMap = default;
        _shadowMapSize = 0;
    }

    /// <summary>
    /// The recording's meshes are left alone, as they belong to the renderer.
    /// </summary>
    public void Dispose()
    {
        ReleaseShadowMap();
        if (_target.Id > 0) Raylib.UnloadRenderTexture(_target);
        foreach (var s in (ReadOnlySpan<Shader>)[_lit, _litInstanced, _litShadowed, _litShadowedInstanced, _depth, _depthInstanced, _litSkinned, _litShadowedSkinned, _depthSkinned])
            Raylib.UnloadShader(s);
        // Only the map array is freed. UnloadMaterial would also unload the shader last sent and
        // the shadow texture in the Brdf slot, and both are already released above.
        Raylib.MemFree(_material.Maps);
    }
}
