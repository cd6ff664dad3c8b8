namespace TabbyRealm.Platform.Desktop.Rendering;

/// <summary>
/// The one lit shader (sun, hemisphere ambient, exponential-squared fog, optional filtered shadow lookup,
/// decal slot, glow) and the depth-only shader of the shadow pass, each with an instanced variant.
/// Attribute and uniform names are the ones raylib binds. The instance matrix sits at a fixed location in
/// every instanced shader: raylib leaves the per-instance divisor set on a mesh's attribute slots after an
/// instanced draw, so if the depth and lit shaders put it in different slots, the next pass would read
/// normals and colours once per instance.
/// </summary>
internal static class ShaderSources
{
    public static string LitVertex(bool instanced) => Header(instanced) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragLightPos;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragLightPos = lightVP * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragLightPos;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform int useDecal;
        uniform int unlit;
        uniform int faceted;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int shadowMode;
        uniform float shadowTexel;
        uniform float shadowFadeStart;
        uniform float shadowFadeEnd;
        out vec4 finalColor;

        float shadowFactor(vec3 n)
        {
            if (shadowMode == 0) return 1.0;
            vec3 p = fragLightPos.xyz / fragLightPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(n, sunDir)), 0.0015);
            float lit = 0.0;
            if (shadowMode == 2)
            {
                for (int x = -1; x <= 1; x++)
                    for (int y = -1; y <= 1; y++)
                        lit += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 0.0 : 1.0;
                lit /= 9.0;
            }
            else
            {
                lit = (p.z - bias > texture(shadowMap, p.xy).r) ? 0.0 : 1.0;
            }
            float dist = length(viewPos - fragPosition);
            float fade = clamp((dist - shadowFadeStart) / max(shadowFadeEnd - shadowFadeStart, 0.001), 0.0, 1.0);
            return mix(lit, 1.0, fade);
        }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * uvScale + uvOffset);
            if (useDecal == 1)
            {
                vec4 decal = texture(texture1, fragTexCoord);
                tex.rgb = mix(tex.rgb, decal.rgb, decal.a);
            }
            vec4 base = tex * colDiffuse * fragColor;
            if (base.a < 0.02) discard;
            vec3 color;
            if (unlit == 1)
            {
                color = base.rgb + emissive;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (faceted == 1)
                {
                    // The triangle's own slope, turned to the side its vertex normals face.
                    vec3 face = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
                    n = dot(face, n) < 0.0 ? -face : face;
                }
                float ndl = max(dot(n, sunDir), 0.0);
                vec3 ambient = mix(groundColor, ambientColor, n.y * 0.5 + 0.5);
                color = base.rgb * (ambient + sunColor * ndl * shadowFactor(n)) + emissive;
            }
            float dist = length(viewPos - fragPosition);
            float fog = clamp(exp(-pow(fogDensity * dist, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, color, fog), base.a);
        }
        """;

    public static string DepthVertex(bool instanced) => Header(instanced) + """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private static string Header(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
}
