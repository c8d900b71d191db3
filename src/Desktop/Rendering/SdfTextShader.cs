using System.Text;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The fragment shader that turns distance-field glyphs into text: the edge is where the field
/// crosses one half, smoothed over one screen pixel, whatever the glyph's scale.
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
        void main()
        {
            float distance = texture(texture0, fragTexCoord).a;
            float width = max(fwidth(distance) * 0.75, 0.01);
            float coverage = smoothstep(0.5 - width, 0.5 + width, distance);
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
