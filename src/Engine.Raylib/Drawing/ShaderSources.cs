/*
 * Holds the shader programs for lit meshes, blob shadows and distance-field text as strings
 * compiled at run time. UNPACK is pasted inside the main of both instanced vertex shaders, and FOG
 * at global scope in both of their fragment shaders, so a change to either reaches meshes and
 * shadows alike. Uniform and attribute names must match those SceneShader looks up, because a
 * uniform it cannot find is silently skipped.
 */
namespace FrenzyRun.Engine.Raylib.Drawing;

/// <summary>GLSL 330 sources. Instanced draws carry each object's colour in the unused bottom row of its
/// transform: red, green, blue in the first three columns, alpha in the last (plus 2 when it is unlit).</summary>
internal static class ShaderSources
{
    /// <summary>
    /// GLSL indexes a matrix by column and then row, so m[i][3] walks the bottom row. The data must
    /// be read before the row is reset to 0, 0, 0, 1; otherwise the colour would distort the
    /// transformed position.
    /// </summary>
    private const string UNPACK = """
        mat4 m = instanceTransform;
        vec4 instanceData = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
        m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
        """;

    /// <summary>
    /// Fog grows linearly with distance from the eye: with start 10 and end 30, a point 20 away
    /// gets 0.5. The max avoids dividing by zero when start and end coincide, and a z of 0 turns
    /// fog off.
    /// </summary>
    private const string FOG = """
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start, end, 1 when on
        float fogAmount(vec3 p) {
            float d = length(viewPos - p);
            return fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// An alpha above 1.5 means the unlit 2 was added: 2.5 unpacks to unlit with alpha 0.5, while
    /// 1.0 stays lit. For normals, a scale of 2 along x divides by 4 and multiplies by 2, leaving
    /// the needed 1/2. The 1e-12 floor covers an axis scaled to zero.
    /// </summary>
    public const string LIT_VERTEX = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragUnlit;
        void main() {
        """ + "\n" + UNPACK + "\n" + """
            fragUnlit = instanceData.a > 1.5 ? 1.0 : 0.0;
            fragColor = vec4(instanceData.rgb, instanceData.a - 2.0 * fragUnlit);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // The inverse transpose of rotation × scale is rotation ÷ scale: divide by each axis's squared length.
            vec3 axisLength2 = vec3(dot(m[0].xyz, m[0].xyz), dot(m[1].xyz, m[1].xyz), dot(m[2].xyz, m[2].xyz));
            fragNormal = mat3(m) * (vertexNormal / max(axisLength2, vec3(1e-12)));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Unlit fragments return before both lighting and fog. lightDir is not normalised here, so it
    /// must arrive at unit length. The ambient factor runs from 1.0 facing up, through 0.85
    /// sideways, to 0.7 facing down.
    /// </summary>
    public const string LIT_FRAGMENT = "#version 330\n" + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragUnlit;
        uniform vec3 lightDir;   // the way the light travels
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        """ + "\n" + FOG + "\n" + """
        void main() {
            if (fragUnlit > 0.5) { finalColor = fragColor; return; }
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Ambient a little stronger from above than below, so unlit sides still read as round.
            vec3 lit = fragColor.rgb * (ambient * (0.85 + 0.15 * n.y) + lightColor * diffuse);
            finalColor = vec4(mix(lit, fogColor, fogAmount(fragPosition)), fragColor.a);
        }
        """;

    // A blob shadow is the unit plane: dark in the middle, fading to nothing at its rim and in the fog.
    public const string SHADOW_VERTEX = "#version 330\n" + """
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragLocal;
        out float fragAlpha;
        void main() {
        """ + "\n" + UNPACK + "\n" + """
            fragAlpha = instanceData.a;
            fragLocal = vertexPosition.xz;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// r is 0 at the plane's centre, 1 at the middle of an edge and about 1.41 at a corner, so the
    /// corners vanish and the blob is round. Strength is full up to r = 0.45 and half at 0.725. Fog
    /// lowers the alpha instead of mixing in its colour, and nearly invisible fragments are
    /// dropped.
    /// </summary>
    public const string SHADOW_FRAGMENT = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragLocal;
        in float fragAlpha;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        """ + "\n" + FOG + "\n" + """
        void main() {
            float r = length(fragLocal) * 2.0;
            float a = fragAlpha * (1.0 - smoothstep(0.45, 1.0, r)) * (1.0 - fogAmount(fragPosition));
            if (a <= 0.002) discard;
            finalColor = vec4(shadowColor, a);
        }
        """;

    // Signed-distance text, as raylib's default vertex shader feeds it.
    public const string SDF_TEXT_FRAGMENT = "#version 330\n" + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            float d = texture(texture0, fragTexCoord).a - 0.5;
            float w = max(length(vec2(dFdx(d), dFdy(d))), 0.0001);
            float alpha = smoothstep(-w, w, d);
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
        }
        """;
}
