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
/// A glyph quad's normal can also name the texture unit its atlas is bound to (<see cref="GlyphSlots"/>)
/// instead of the draw's own texture, so glyphs and sprites can share one draw call (<see cref="GlyphNormal"/>).
/// </summary>
public sealed class SdfTextShader : IDisposable
{
    /// <summary>The normal's z that marks a glyph quad.</summary>
    public const float GlyphNormalZ = -1f;

    /// <summary>
    /// The normal of a glyph quad whose edge moves out by <paramref name="edgeShift"/>, sampling
    /// its atlas from the draw's texture (<paramref name="slot"/> 0) or from unit 1 or 2. Raylib
    /// scales normals to length 1, so the shift arrives divided by the length: (y, z) is a unit
    /// vector for every slot, (0, -1), (1, 0) or (-1, 0), so the length, and the shift the shader
    /// sees, are exactly what they are with the atlas as the draw's texture.
    /// </summary>
    public static System.Numerics.Vector3 GlyphNormal(float edgeShift, int slot) => slot switch
    {
        0 => new(edgeShift, 0f, GlyphNormalZ),
        1 => new(edgeShift, 1f, 0f),
        2 => new(edgeShift, -1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), "Glyph atlases are bound to units 1 and 2."),
    };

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
        flat out float fragSlot;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragGlyph = vertexNormal.z < 0.0 || vertexNormal.y != 0.0 ? 1.0 : 0.0;
            fragEdge = 0.5 - vertexNormal.x;
            fragSlot = vertexNormal.y > 0.0 ? 1.0 : vertexNormal.y < 0.0 ? 2.0 : 0.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragGlyph;
        flat in float fragEdge;
        flat in float fragSlot;
        uniform sampler2D texture0;
        uniform sampler2D glyphs1;
        uniform sampler2D glyphs2;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        // How much the field falls per atlas texel. When one screen pixel spans several texels, a
        // single sample can step right over a thin stroke.
        const float FieldSlope = SLOPE;
        const float Narrowest = FieldSlope * 0.04;
        // The fields are one channel (red, alpha 1); Raylib's built-in font is white on clear.
        float Field(vec4 texel) { return texel.r * texel.a; }
        float Coverage(sampler2D atlas)
        {
            vec4 texel = texture(atlas, fragTexCoord);
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec2 texels = vec2(textureSize(atlas, 0));
            float minification = max(length(dx * texels), length(dy * texels));
            float distance = Field(texel);
            float width = max(fwidth(distance) * 0.75, Narrowest);
            float coverage = smoothstep(fragEdge - width, fragEdge + width, distance);
            if (minification > 1.5)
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
                        coverage += smoothstep(fragEdge - share, fragEdge + share, Field(textureLod(atlas, at, 0.0)));
                    }
                coverage /= float(n * n);
            }
            return coverage;
        }
        void main()
        {
            // A glyph quad's flat inputs are the same on all its pixels, so each quad takes one
            // branch throughout and the derivatives inside are those of its own pixels.
            if (fragGlyph > 0.5)
            {
                float coverage;
                if (fragSlot < 0.5) coverage = Coverage(texture0);
                else if (fragSlot < 1.5) coverage = Coverage(glyphs1);
                else coverage = Coverage(glyphs2);
                finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
            }
            else finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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
        for (int unit = 1; unit <= GlyphSlots.Count; unit++)
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "glyphs" + unit.ToString(System.Globalization.CultureInfo.InvariantCulture)), unit, ShaderUniformDataType.Int);
        return new SdfTextShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
