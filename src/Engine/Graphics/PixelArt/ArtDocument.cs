namespace Engine.Graphics.PixelArt;

/// <summary>One parsed .art file, before its frames are resolved against each other.</summary>
public sealed class ArtDocument
{
    public ArtDocument(string source, string owner)
    {
        Source = source;
        Owner = owner;
    }

    /// <summary>File label used in messages.</summary>
    public string Source { get; }

    /// <summary>Name prefix of the file's frames when it has no variants (the file name).</summary>
    public string Owner { get; }

    public List<FrameDef> Frames { get; } = [];
    public List<FrameListDef> Lists { get; } = [];
    public List<VariantDef> Variants { get; } = [];

    /// <summary>Steps run on every final frame of the file ("post shade outline").</summary>
    public List<FrameStep> Post { get; } = [];
}

/// <summary>A frame drawn as rows, or derived by a recipe from other frames of the same file.</summary>
public sealed record FrameDef(string Name, int Line, IReadOnlyList<string>? Rows, FrameRecipe? Recipe);

/// <summary>A recipe: a source frame and the steps applied to it in order.</summary>
public sealed record FrameRecipe(string From, IReadOnlyList<FrameStep> Steps);

/// <summary>One step of a recipe: mirror, flip, rotate n, shift dx dy, over frame, remap a=b, shade, outline.</summary>
public sealed record FrameStep(string Op, IReadOnlyList<string> Args, int Line);

/// <summary>A 12-frame character sheet or a flip-book strip, by frame names of the file.</summary>
public sealed record FrameListDef(string Name, int Line, IReadOnlyList<string> Frames, bool IsSheet);

/// <summary>A palette swap of every frame of a family file.</summary>
public sealed record VariantDef(string Name, int Line, IReadOnlyDictionary<char, char> Map);
