using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Keeps the glyph atlases of a frame bound to texture units 1 to <see cref="Count"/>, where
/// <see cref="SdfTextShader"/> samples glyphs from (each glyph quad names its unit), so text needs
/// no texture of its own in Raylib's batch and joins the sprites' draw call. Raylib binds only
/// unit 0 for each draw and leaves the others alone. A frame with more glyph atlases than units
/// draws what is batched and binds them again from the first unit.
/// </summary>
internal sealed class GlyphSlots
{
    public const int Count = 2;

    private readonly uint[] _bound = new uint[Count];

    /// <summary>Forgets the bindings (a new frame): they are made again as glyphs ask for them.</summary>
    public void Clear() => Array.Clear(_bound);

    /// <summary>The unit (1 to <see cref="Count"/>) that holds <paramref name="texture"/>, binding it if need be.</summary>
    public int SlotOf(uint texture)
    {
        for (int i = 0; i < Count; i++)
            if (_bound[i] == texture) return i + 1;
        for (int i = 0; i < Count; i++)
            if (_bound[i] == 0) return Bind(i, texture);
        // Every unit holds an atlas that glyphs in the batch still sample.
        Rlgl.DrawRenderBatchActive();
        Clear();
        return Bind(0, texture);
    }

    private int Bind(int index, uint texture)
    {
        _bound[index] = texture;
        Rlgl.ActiveTextureSlot(index + 1);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
        return index + 1;
    }
}
