using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The fragment shader that turns distance-field glyphs into text: the edge is where the field
/// crosses one half, smoothed over one screen pixel, whatever the glyph's scale. Text drawn much
/// smaller than the atlas is supersampled, so thin strokes do not drop out between samples.
/// </summary>
public sealed class SdfTextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        // The fields fall by 64/255 per atlas texel and saturate two texels from the edge, so when
        // one screen pixel spans several texels a single sample can step right over a thin stroke.
        const float FieldSlope = 64.0 / 255.0;
        void main()
        {
            vec2 dx = dFdx(fragTexCoord);
            vec2 dy = dFdy(fragTexCoord);
            vec2 texels = vec2(textureSize(texture0, 0));
            float minification = max(length(dx * texels), length(dy * texels));
            float coverage;
            if (minification <= 1.5)
            {
                float distance = texture(texture0, fragTexCoord).a;
                float width = max(fwidth(distance) * 0.75, 0.01);
                coverage = smoothstep(0.5 - width, 0.5 + width, distance);
            }
            else
            {
                // Small text: average a grid of samples no more than about 1.5 texels apart across
                // the pixel, each smoothed over its own share of the pixel.
                int n = clamp(int(ceil(minification / 1.5)), 2, 5);
                float width = max(FieldSlope * minification / float(n) * 0.5, 0.01);
                coverage = 0.0;
                for (int i = 0; i < n; i++)
                    for (int j = 0; j < n; j++)
                    {
                        vec2 at = fragTexCoord + ((float(i) + 0.5) / float(n) - 0.5) * dx + ((float(j) + 0.5) / float(n) - 0.5) * dy;
                        coverage += smoothstep(0.5 - width, 0.5 + width, texture(texture0, at).a);
                    }
                coverage /= float(n * n);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;


    private SdfTextShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null when the driver refuses it (text then falls back to plain atlases).</summary>
    public static unsafe SdfTextShader? TryCreate()
    {
        byte[] source = Encoding.UTF8.GetBytes(Fragment + "\0");
        Shader shader;
        fixed (byte* fs = source) shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new SdfTextShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
