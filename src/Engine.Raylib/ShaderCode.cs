/*
 * Holds the GLSL text that is compiled into shader programs, so the rules between stages live in
 * strings the C# compiler cannot check. Both lit vertex shaders write the same five outputs, which
 * the lit fragment shader reads by name and type; a change to one must be made in all three.
 * ShadowMap pairs each depth vertex shader with the one depth fragment shader, and the lit
 * fragment shader then samples the depth they leave behind. The instance attribute's location is
 * written out in both instanced shaders and must equal InstanceTransformLocation, which ShadowMap
 * hands to raylib.
 */
namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// GLSL (3.30) for the lit pass and the shadow-depth pass, each for single draws and for instanced draws. raylib
/// fills mvp, matModel, matNormal, colDiffuse and texture0. An instanced draw takes each instance's transform from
/// <c>instanceTransform</c>; its bottom row, unused by an affine transform, carries the instance's colour.
/// </summary>
internal static class ShaderCode
{
    /// <summary>Attribute location of the instance transform (four slots), the same in every instanced program.</summary>
    public const int InstanceTransformLocation = 10;

    /// <summary>
    /// Takes the normal with w = 0 so that a translation in matNormal cannot shift it. The half
    /// vector leaves here unnormalised, as the fragment shader normalises it after interpolation;
    /// towardLight must have unit length, or the sum leans toward one of its two directions. Only
    /// the shadow lookup point is moved along the normal, by normalOffset in world units, so the
    /// drawn position stays put.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float normalOffset;
        uniform vec3 viewPos;
        uniform vec3 towardLight;
        out vec3 fragHalf;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLightPosition;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // Blinn's half vector, per vertex: close enough on the small shapes drawn, and cheaper than per pixel.
            fragHalf = towardLight + normalize(viewPos - world.xyz);
            fragNormal = n;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // Looking the shadow up a little off the surface keeps surfaces from shadowing themselves.
            fragLightPosition = (lightVP * vec4(world.xyz + n * normalOffset, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit fragment shader.</summary>
    public static readonly string LitFragment = LitFragmentTemplate.Replace("#PCF#", ManualPcf, StringComparison.Ordinal);

    /// <summary>
    /// Returns 1 for lit and 0 for shadowed, with blends between. It reads shadowBias, so the
    /// marker it replaces must stay below that uniform's declaration. Subtracting 0.5 measures from
    /// texel centres: with texel = 1/1024 and uv.x = 0.5, st.x is 511.5, so texels 511 and 512
    /// weigh half each; at uv.x = 511.5/1024, f.x is 0 and only texel 511 counts. Depths are
    /// compared before mixing, because a blend of depths would describe no real surface.
    /// </summary>
    private const string ManualPcf = """
        float pcf(sampler2D map, vec2 uv, float depth, float texel)
        {
            vec2 st = uv / texel - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
            vec2 at = (cell + 0.5) * texel;
            float a = depth - shadowBias > texture(map, at).r ? 0.0 : 1.0;
            float b = depth - shadowBias > texture(map, at + vec2(texel, 0.0)).r ? 0.0 : 1.0;
            float c = depth - shadowBias > texture(map, at + vec2(0.0, texel)).r ? 0.0 : 1.0;
            float d = depth - shadowBias > texture(map, at + vec2(texel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        """;

    /// <summary>
    /// A point outside the main map starts as lit but is still tested against the moving map, whose
    /// used corner ends at movingCoverage: 0.25 when 256 of 1024 texels are in use. Shadow dims
    /// only the direct light and the highlight, never the ambient part: shadowStrength 0.6 in full
    /// shadow leaves shade at 0.4. Faces turned from the light skip the lookup, since their direct
    /// term is zero anyway. The ambient factor runs from 1.0 for a normal pointing up to 0.78 for
    /// one pointing down.
    /// </summary>
    private const string LitFragmentTemplate = """
        #version 330
        in vec3 fragHalf;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLightPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float useTexture;
        uniform vec3 towardLight;
        uniform vec3 lightColor;
        uniform vec3 directLight;
        uniform vec3 ambientLight;
        uniform float shadowStrength;
        uniform float glossiness;
        uniform float specularPower;
        uniform float unlit;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform sampler2D movingMap;
        uniform float movingTexel;
        uniform vec4 movingTransform;
        uniform float movingCoverage;
        uniform float movingOn;
        uniform float shadowBias;
        uniform float shadowsOn;
        out vec4 finalColor;

        // Percentage-closer filtering: four depth tests around the point, weighted bilinearly, so a shadow's edge
        // fades over a texel instead of stepping.
        #PCF#

        // The settled casters' map, and where something is moving also its own finer map; the darker wins.
        // The light's view is orthographic (w = 1) and both maps share its depth range.
        float visibility()
        {
            vec3 p = fragLightPosition * 0.5 + 0.5;
            if (p.z >= 1.0) return 1.0;
            float lit = 1.0;
            if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0) lit = pcf(shadowMap, p.xy, p.z, shadowTexel);
            if (movingOn > 0.5)
            {
                vec2 q = p.xy * movingTransform.xy + movingTransform.zw;
                if (q.x > 0.0 && q.x < movingCoverage && q.y > 0.0 && q.y < movingCoverage) lit = min(lit, pcf(movingMap, q, p.z, movingTexel));
            }
            return lit;
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (useTexture > 0.5) base *= texture(texture0, fragTexCoord);
            if (unlit > 0.5) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, towardLight), 0.0);
            float lit = (shadowsOn > 0.5 && ndl > 0.0) ? visibility() : 1.0;
            float shade = 1.0 - shadowStrength * (1.0 - lit);
            // Sky from above, a little less from below, so faces turned away from the light still read apart.
            vec3 color = base.rgb * (ambientLight * (0.89 + 0.11 * n.y) + directLight * (ndl * shade));
            if (glossiness > 0.0 && ndl > 0.0)
            {
                float x = max(dot(n, normalize(fragHalf)), 0.0);
                // Schlick's cheap stand-in for pow(x, specularPower).
                float shine = x / (specularPower - specularPower * x + x);
                color += lightColor * (shine * glossiness * 0.4 * shade);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// The colour must be read out of the bottom row before that row is reset to 0, 0, 0, 1, or the
    /// tint is lost; without the reset it would distort w. The normal matrix is worked out per
    /// instance, so the upper 3×3 must be invertible. The inverse transpose keeps normals
    /// perpendicular under uneven scale: scaling x by 2 turns (1, 1, 0) into (0.5, 1, 0) before
    /// normalising. Here mvp is applied to a world position, so it must not contain the instance's
    /// transform.
    /// </summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform float normalOffset;
        uniform vec3 viewPos;
        uniform vec3 towardLight;
        out vec3 fragHalf;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLightPosition;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            fragHalf = towardLight + normalize(viewPos - world.xyz);
            fragNormal = n;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor * tint;
            fragLightPosition = (lightVP * vec4(world.xyz + n * normalOffset, 1.0)).xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Needs positions only; mvp comes from the light's orthographic camera that ShadowMap.Render
    /// sets up.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The bottom row is reset although no colour is used here: a row of ones would give the point
    /// (1, 1, 1) a w of 4 and shrink the caster. Positions must be computed as in
    /// LitInstancedVertex, or shadows part from their objects.
    /// </summary>
    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// The colour is a constant because the lit pass samples the depth texture, which the
    /// rasteriser fills. Having no inputs lets it link with either depth vertex shader.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
