/*
 * Builds the GLSL text that the renderer compiles into its lit, shadow-depth and sky shaders. The
 * lit shader and the depth vertex shader are each one fixed body behind a generated block of
 * defines, so the feature flags select code through the preprocessor and the body text itself
 * never varies. Both halves of a lit program have to be built from the same flags: shadows add an
 * output to the vertex half that the fragment half reads. The depth fragment and sky shaders take
 * no flags and carry their own version line. Nothing here holds state, so equal flags give equal
 * text in any order of calls.
 */
using PMesh = TabbyRealm.Platform.Rendering.Mesh;

namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The one lit shader (sun, hemisphere ambient, up to four point lights, exponential-squared fog, optional
/// filtered shadow lookup, decal slot, glow) and the depth-only shader of the shadow pass, compiled per <see cref="ShaderFeatures"/>.
/// Attribute and uniform names are the ones raylib binds. The instance matrix sits at a fixed location in
/// every instanced shader: raylib leaves the per-instance divisor set on a mesh's attribute slots after an
/// instanced draw, so if the depth and lit shaders put it in different slots, the next pass would read
/// normals and colours once per instance.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// World position is found in one of three ways, and instancing wins if skinning is also set.
    /// The instanced and skinned paths multiply mvp by a position already in world space, so mvp
    /// must hold no model transform there; the plain path expects it to include the model matrix. A
    /// bone index is rounded and scaled to its first row: bone 2 starts at bones[8] and reads rows
    /// 8 to 10. Normals go through with w = 0, which leaves the bone's translation out. The shadow
    /// offset doubles from a face square to the sun to one edge-on or turned away.
    /// </summary>
    public static string LitVertex(ShaderFeatures f) => Header(f) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform vec4 bones[4 * MAX_BONES];
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec3 sunDir;
        uniform float shadowNormalOffset;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        out vec4 fragLightPos;
        #endif
        #ifdef SKINNED
        // Bone b's matrix as raylib lays one out (its rows one after another, the last always 0 0 0 1): the same
        // transform an instance matrix gives a separately drawn part.
        vec4 skinned(int b, vec4 p)
        {
            return vec4(dot(bones[b], p), dot(bones[b + 1], p), dot(bones[b + 2], p), p.w);
        }
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #elif defined(SKINNED)
            int b = int(vertexTexCoord2.x + 0.5) * 4;
            vec4 world = skinned(b, vec4(vertexPosition, 1.0));
            fragNormal = normalize(skinned(b, vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #ifdef SHADOWS
            // Looked up a texel or two off the surface, more where the sun grazes it, so faces do not shadow
            // themselves in stripes; scaled to the texel, so small casters near the ground keep their shadows.
            float grazing = 1.0 - clamp(dot(fragNormal, sunDir), 0.0, 1.0);
            fragLightPos = lightVP * vec4(world.xyz + fragNormal * shadowNormalOffset * (1.0 + grazing), 1.0);
        #endif
        }
        """;

    /// <summary>
    /// Colour is texture, then decal, then tint, then light, then fog; unlit surfaces skip the
    /// light but still take fog. A shadow's bias grows from one to three times as a face turns from
    /// the sun, and points outside the map count as lit. With a fade from 34 to 40, a fully
    /// shadowed point at 37 gets half the sun. A point light at half its range keeps 0.75 squared,
    /// about 0.56, of its strength. The loop bound and the three array sizes are the same four and
    /// must change together; a larger pointCount is cut off there.
    /// </summary>
    public static string LitFragment(ShaderFeatures f) => Header(f) + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef SHADOWS
        in vec4 fragLightPos;
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        // The hemisphere's light halfway between sky and ground, and how much it gains toward the sky: the
        // blend of the two by the normal's height is then one multiply-add per channel.
        uniform vec3 ambientMid;
        uniform vec3 ambientSlope;
        uniform vec3 fogColor;
        uniform float fogDensitySquared;
        uniform vec3 viewPos;
        uniform float shadowTexel;
        uniform float shadowFadeStart;
        uniform float shadowFadeEnd;
        uniform float shadowBias;
        #ifdef POINT_LIGHTS
        uniform int pointCount;
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        #endif
        out vec4 finalColor;

        #ifdef SHADOWS
        float shadowFactor(vec3 n, float dist)
        {
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            float bias = shadowBias * (1.0 + 2.0 * (1.0 - max(dot(n, sunDir), 0.0)));
        #ifdef SOFT_SHADOWS
            // Four taps half a texel apart: soft edges at under half the cost of a 3 x 3 kernel.
            float lit = 0.0;
            lit += (p.z - bias > texture(shadowMap, p.xy + vec2(-0.5, -0.5) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z - bias > texture(shadowMap, p.xy + vec2(0.5, -0.5) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z - bias > texture(shadowMap, p.xy + vec2(-0.5, 0.5) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z - bias > texture(shadowMap, p.xy + vec2(0.5, 0.5) * shadowTexel).r) ? 0.0 : 0.25;
        #else
            float lit = (p.z - bias > texture(shadowMap, p.xy).r) ? 0.0 : 1.0;
        #endif
            bool outside = p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0;
            float fade = clamp((dist - shadowFadeStart) / max(shadowFadeEnd - shadowFadeStart, 0.001), 0.0, 1.0);
            return outside ? 1.0 : mix(lit, 1.0, fade);
        }
        #endif

        #ifdef POINT_LIGHTS
        vec3 pointLighting(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < 4; i++)
            {
                if (i >= pointCount) break;
                vec3 toLight = pointPosition[i] - fragPosition;
                float d2 = dot(toLight, toLight);
                // Falls smoothly to nothing at the light's range, with no step where the range ends.
                float x = clamp(1.0 - d2 / (pointRange[i] * pointRange[i]), 0.0, 1.0);
                float ndl = max(dot(n, toLight * inversesqrt(max(d2, 0.0001))), 0.0);
                sum += pointColor[i] * (x * x * ndl);
            }
            return sum;
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 tex = texture(texture0, fragTexCoord * uvScale + uvOffset);
        #else
            vec4 tex = vec4(1.0);
        #endif
        #ifdef DECAL
            vec4 decal = texture(texture1, fragTexCoord);
            tex.rgb = mix(tex.rgb, decal.rgb, decal.a);
        #endif
            vec4 base = tex * colDiffuse * fragColor;
        #ifdef BLENDED
            // Only blended surfaces may drop pixels: a discard anywhere else would stop the rasteriser from
            // rejecting hidden pixels before shading them.
            if (base.a < 0.02) discard;
        #endif
        #ifdef UNLIT
            vec3 color = base.rgb + emissive;
        #else
            vec3 n = normalize(fragNormal);
        #ifdef FACETED
            // The triangle's own slope, turned to the side its vertex normals face. A wall whose vertices say
            // the ground there is level is a ground skirt, seen only through the crack between two levels of
            // detail: it takes the light of the ground above it instead of showing as a dark seam.
            vec3 face = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            face = dot(face, n) < 0.0 ? -face : face;
            n = abs(face.y) < 0.08 && n.y > 0.6 ? n : face;
        #endif
            float ndl = max(dot(n, sunDir), 0.0);
        #ifdef SHADOWS
            ndl *= shadowFactor(n, length(viewPos - fragPosition));
        #endif
            vec3 light = ambientMid + ambientSlope * n.y + sunColor * ndl;
        #ifdef POINT_LIGHTS
            light += pointLighting(n);
        #endif
            vec3 color = base.rgb * light + emissive;
        #endif
            // exp(-(density × distance)²) from the squared distance: no square root where nothing else needs it.
            vec3 toEye = viewPos - fragPosition;
            float fog = exp(-fogDensitySquared * dot(toEye, toEye));
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        }
        """;

    /// <summary>
    /// Positions must come out as they do in the lit vertex shader, or shadows would part from the
    /// surfaces that cast them, so a change to the instance or bone arithmetic belongs in both. As
    /// there, instancing is tested before skinning. Only position is worked out, since the depth
    /// fragment shader reads no inputs. The renderer's constructor compiles the plain and the
    /// instanced form.
    /// </summary>
    public static string DepthVertex(ShaderFeatures f) => Header(f) + """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        #ifdef SKINNED
        in vec2 vertexTexCoord2;
        uniform vec4 bones[4 * MAX_BONES];
        #endif
        uniform mat4 mvp;
        #ifdef SKINNED
        // Bone b's matrix as raylib lays one out (its rows one after another, the last always 0 0 0 1): the same
        // transform an instance matrix gives a separately drawn part.
        vec4 skinned(int b, vec4 p)
        {
            return vec4(dot(bones[b], p), dot(bones[b + 1], p), dot(bones[b + 2], p), p.w);
        }
        #endif
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #elif defined(SKINNED)
            gl_Position = mvp * skinned(int(vertexTexCoord2.x + 0.5) * 4, vec4(vertexPosition, 1.0));
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    /// <summary>
    /// The colour is a constant; the depth that the shadow lookup needs is written by the
    /// rasteriser itself. No texture is sampled and nothing is discarded, so a caster's shadow has
    /// the shape of its triangles, whatever its texture's alpha.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The sky's band: a quad given in clip space on the far plane, its vertex colours passed on.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The gradient comes wholly from interpolating the quad's vertex colours, with no light or fog
    /// applied. The input must keep the name and type of the vertex shader's output for the two to
    /// link.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// GLSL wants the version line before any other code, so this text has to lead the source.
    /// Flags without a line here change nothing: DepthOnly gives the same text as None, and a new
    /// flag needs a define before a body can test it. Faceted with SoftShadows yields SHADOWS,
    /// SOFT_SHADOWS and FACETED.
    /// </summary>
    private static string Header(ShaderFeatures f)
    {
        // Directives end at the line break, so every piece appended closes its own line; otherwise
        // the last define would swallow the first line of the body.
        var h = new System.Text.StringBuilder("#version 330\n");
        if (f.HasFlag(ShaderFeatures.Instanced)) h.Append("#define INSTANCED\n");
        // The array length comes from the mesh's own bone limit, at four vec4 per bone, so a limit
        // of 16 would declare 64. The bodies use MAX_BONES only inside their skinned sections, so
        // other variants can leave it undefined.
        if (f.HasFlag(ShaderFeatures.Skinned)) h.Append("#define SKINNED\n#define MAX_BONES ").Append(PMesh.MaxBones).Append('\n');
        // Either kind of shadow turns on the light-space output and the lookup; SHADOWS alone
        // means the single hard tap.
        if (f.HasFlag(ShaderFeatures.HardShadows) || f.HasFlag(ShaderFeatures.SoftShadows)) h.Append("#define SHADOWS\n");
        // Chooses the four-tap filter within the lookup, so it relies on SHADOWS being defined
        // too. If both shadow flags are set, soft wins.
        if (f.HasFlag(ShaderFeatures.SoftShadows)) h.Append("#define SOFT_SHADOWS\n");
        if (f.HasFlag(ShaderFeatures.Faceted)) h.Append("#define FACETED\n");
        if (f.HasFlag(ShaderFeatures.Textured)) h.Append("#define TEXTURED\n");
        if (f.HasFlag(ShaderFeatures.Decal)) h.Append("#define DECAL\n");
        // The fragment body tests this ahead of all lighting, so facets, shadows and point lights
        // no longer affect the colour when combined with it.
        if (f.HasFlag(ShaderFeatures.Unlit)) h.Append("#define UNLIT\n");
        if (f.HasFlag(ShaderFeatures.Blended)) h.Append("#define BLENDED\n");
        if (f.HasFlag(ShaderFeatures.PointLights)) h.Append("#define POINT_LIGHTS\n");
        return h.ToString();
    }
}
