using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shader that turns distance-field glyphs into text: the edge is where the field crosses one
/// half, smoothed over one screen pixel, whatever the glyph's scale; text drawn much smaller than
/// the atlas is supersampled, so thin strokes do not drop out between samples. An outline is the
/// same glyph quad drawn with its edge moved outwards: the quad's normal x says by how much, in
/// field units (<see cref="Fonts.DistanceField"/>), 0 for the glyph itself. It also draws
/// sprites and rectangles exactly as Raylib's own shader does, so a whole frame is drawn with it on
/// and text between sprites costs no shader switch (each switch flushes the batch). Glyph quads
/// say they are glyphs by their normal's z (<see cref="GlyphNormalZ"/>); everything else Raylib draws faces +1.
/// </summary>
public sealed class SdfTextShader : IDisposable
{
    /// <summary>The normal's z that marks a glyph quad.</summary>
    public const float GlyphNormalZ = -1f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragGlyph;
        flat out float fragEdge;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragGlyph = vertexNormal.z < 0.0 ? 1.0 : 0.0;
            fragEdge = 0.5 - vertexNormal.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragGlyph;
        flat in float fragEdge;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        // How much the field falls per atlas texel. When one screen pixel spans several texels, a
        // single sample can step right over a thin stroke.
        const float FieldSlope = SLOPE;
        const float Narrowest = FieldSlope * 0.04;
        // The fields are one channel (red, alpha 1); Raylib's built-in font is white on clear.
        float Field(vec4 texel) { return texel.r * texel.a; }
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec2 texels = vec2(textureSize(texture0, 0));
            float minification = max(length(dx * texels), length(dy * texels));
            float distance = Field(texel);
            float width = max(fwidth(distance) * 0.75, Narrowest);
            float coverage = smoothstep(fragEdge - width, fragEdge + width, distance);
            if (fragGlyph > 0.5 && minification > 1.5)
            {
                // Small text: average a grid of samples no more than about 1.5 texels apart across
                // the pixel, each smoothed over its own share of the pixel.
                int n = clamp(int(ceil(minification / 1.5)), 2, 5);
                float share = max(FieldSlope * minification / float(n) * 0.5, Narrowest);
                coverage = 0.0;
                for (int i = 0; i < n; i++)
                    for (int j = 0; j < n; j++)
                    {
                        vec2 at = fragTexCoord + ((float(i) + 0.5) / float(n) - 0.5) * dx + ((float(j) + 0.5) / float(n) - 0.5) * dy;
                        coverage += smoothstep(fragEdge - share, fragEdge + share, Field(textureLod(texture0, at, 0.0)));
                    }
                coverage /= float(n * n);
            }
            vec4 glyph = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
            finalColor = fragGlyph > 0.5 ? glyph : texel * colDiffuse * fragColor;
        }
        """;


    private SdfTextShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null when the driver refuses it (text then falls back to plain atlases).</summary>
    public static unsafe SdfTextShader? TryCreate()
    {
        byte[] vertex = Encoding.UTF8.GetBytes(Vertex + "\0");
        string slope = Fonts.DistanceField.Slope.ToString("0.0######", System.Globalization.CultureInfo.InvariantCulture);
        byte[] fragment = Encoding.UTF8.GetBytes(Fragment.Replace("SLOPE", slope) + "\0");
        Shader shader;
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment) shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new SdfTextShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
