/*
 * Holds the GLSL text for drawing instanced shapes, with the lighting done in one of two places.
 * InstancedVertex passes world position, normal and texture coordinate on, so PatternedFragment
 * can light each pixel and ShadowFragment can shade by distance from the quad's centre.
 * VertexLitVertex and BakedVertex instead finish light and fog at the corners and hand over
 * fragLit, fragFog and fragLocalY, the inputs VertexLitFragment reads. Stages link by name and
 * type, so renaming an output means renaming the matching input. The sky, diffuse and squared-fog
 * formulas are repeated in both corner-lit stages and in LitFragmentBody; change them together or
 * shapes lit differently will stop matching.
 */
namespace Warcamp.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view.</summary>
internal static class ShaderSources
{
    /// <summary>Per-instance model matrices arrive as the instanceTransform attribute.</summary>
    public const string InstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float localYOffset;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out float fragLocalY;
        void main()
        {
            fragLocalY = vertexPosition.y + localYOffset;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Rotation times scale: the normal matrix is the same matrix divided by the squared axis scales,
            // which spares an inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            fragUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Directional light, hemispheric ambient and distance fog worked out once a corner: a pixel then only blends its
    /// corners' colours, where the software rasteriser would otherwise light every pixel.
    /// </summary>
    public const string VertexLitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float localYOffset;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float emission;
        uniform float unlit;
        out vec3 fragLit;
        out float fragFog;
        out float fragLocalY;
        void main()
        {
            fragLocalY = vertexPosition.y + localYOffset;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            vec3 base = colDiffuse.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = base * (ambient * sky + lightColor * diffuse) + base * emission;
            fragLit = mix(lit, base, unlit);
            float dist = length(world.xyz - viewPos);
            float fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            fragFog = fog * fog;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Merged models seen from afar, lit at their corners: each corner's red channel names its shape, the instance
    /// matrix's spare bottom-row element names the look's row in the palette, which gives each shape its colour,
    /// whether it is lit, and whether it shows at all (a hidden shape folds to a point and draws nothing).
    /// </summary>
    public const string BakedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float fogStart;
        uniform float fogEnd;
        out vec3 fragLit;
        out float fragFog;
        out float fragLocalY;
        void main()
        {
            mat4 model = instanceTransform;
            int row = int(model[0][3] + 0.5);
            model[0][3] = 0.0;
            vec4 look = texelFetch(texture0, ivec2(int(vertexColor.r * 255.0 + 0.5), row), 0);
            fragLocalY = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            mat3 m = mat3(model);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            vec3 base = look.rgb;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = base * (ambient * sky + lightColor * diffuse);
            fragLit = look.a > 0.75 ? lit : base;
            float dist = length(world.xyz - viewPos);
            float fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            fragFog = fog * fog;
            gl_Position = look.a > 0.25 ? mvp * world : vec4(0.0, 0.0, 0.0, 1.0);
        }
        """;

    /// <summary>The pixel half of <see cref="VertexLitVertex"/>: the fill's darkening stays exact to the pixel.</summary>
    public const string VertexLitFragment =
        """
        #version 330
        in vec3 fragLit;
        in float fragFog;
        in float fragLocalY;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fillAmount;
        uniform float fillMode;
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragLit;
            if (fillMode > 0.5 && fragLocalY > fillAmount)
            {
                color *= 0.45;
            }
            finalColor = vec4(mix(color, fogColor, fragFog), colDiffuse.a);
        }
        """;

    /// <summary>Directional light, hemispheric ambient, distance fog, worked out for each pixel, with the grass pattern.</summary>
    public const string PatternedFragment = "#version 330\n#define PATTERN\n" + LitFragmentBody;

    /// <summary>
    /// Has no #version line of its own: GLSL wants that first, so PatternedFragment puts it and the
    /// PATTERN define ahead of this text, each ended by a newline. The pattern and the fill darken
    /// base before lighting, so they also scale emission and unlit colour, while fog is mixed in
    /// last and keeps its own colour. At full pattern the noise scales base by 0.875 to 1.085. The
    /// normal is normalised again because blending between corners shortens it. Fog from 10 to 50
    /// at distance 30 gives 0.5, squared to 0.25; the 0.001 floor avoids dividing by zero when both
    /// ends are equal.
    /// </summary>
    private const string LitFragmentBody =
        """
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in float fragLocalY;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform float emission;
        uniform float unlit;
        uniform float fillAmount;
        uniform float fillMode;
        out vec4 finalColor;

        #ifdef PATTERN
        uniform float pattern;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p); vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), u.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), u.x), u.y);
        }
        #endif

        void main()
        {
            vec3 base = colDiffuse.rgb;
            #ifdef PATTERN
            if (pattern > 0.0)
            {
                vec2 p = fragWorld.xz;
                float patches = noise(p * 0.09) * 0.6 + noise(p * 0.37 + 17.0) * 0.4;
                float tufts = noise(p * 1.7 + 5.0);
                base *= mix(1.0, 0.9 + 0.16 * patches + 0.05 * (tufts - 0.5), pattern);
            }
            #endif
            if (fillMode > 0.5 && fragLocalY > fillAmount)
            {
                base *= 0.45;
            }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = base * (ambient * sky + lightColor * diffuse) + base * emission;
            vec3 color = mix(lit, base, unlit);
            float dist = length(fragWorld - viewPos);
            float fog = clamp((dist - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), colDiffuse.a);
        }
        """;

    /// <summary>A soft dark disc on a unit quad: full at the centre, nothing at the rim.</summary>
    public const string ShadowFragment =
        """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float r = length(fragUv * 2.0 - 1.0);
            float a = colDiffuse.a * (1.0 - smoothstep(0.25, 1.0, r));
            finalColor = vec4(colDiffuse.rgb, a);
        }
        """;
}
