using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shader that turns distance-field glyphs into text: the edge is where the field crosses one
/// half, smoothed over one screen pixel, whatever the glyph's scale; text drawn much smaller than
/// the atlas is supersampled, so thin strokes do not drop out between samples. It also draws
/// sprites and rectangles exactly as Raylib's own shader does, so a whole frame is drawn with it on
/// and text between sprites costs no shader switch (each switch flushes the batch). Glyph quads
/// say they are glyphs by their normal (<see cref="GlyphNormalZ"/>); everything else Raylib draws faces +1.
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
        out float fragGlyph;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragGlyph = vertexNormal.z < 0.0 ? 1.0 : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragGlyph;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        // The fields fall by 64/255 per atlas texel and saturate two texels from the edge, so when
        // one screen pixel spans several texels a single sample can step right over a thin stroke.
        const float FieldSlope = 64.0 / 255.0;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec2 texels = vec2(textureSize(texture0, 0));
            float minification = max(length(dx * texels), length(dy * texels));
            float distance = texel.a;
            float width = max(fwidth(distance) * 0.75, 0.01);
            float coverage = smoothstep(0.5 - width, 0.5 + width, distance);
            if (fragGlyph > 0.5 && minification > 1.5)
            {
                // Small text: average a grid of samples no more than about 1.5 texels apart across
                // the pixel, each smoothed over its own share of the pixel.
                int n = clamp(int(ceil(minification / 1.5)), 2, 5);
                float share = max(FieldSlope * minification / float(n) * 0.5, 0.01);
                coverage = 0.0;
                for (int i = 0; i < n; i++)
                    for (int j = 0; j < n; j++)
                    {
                        vec2 at = fragTexCoord + ((float(i) + 0.5) / float(n) - 0.5) * dx + ((float(j) + 0.5) / float(n) - 0.5) * dy;
                        coverage += smoothstep(0.5 - share, 0.5 + share, textureLod(texture0, at, 0.0).a);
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
        byte[] fragment = Encoding.UTF8.GetBytes(Fragment + "\0");
        Shader shader;
        fixed (byte* vs = vertex)
        fixed (byte* fs = fragment) shader = Raylib.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new SdfTextShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
