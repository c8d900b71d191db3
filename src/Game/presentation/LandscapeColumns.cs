namespace Game.Presentation;

/// <summary>How the columns beside the board are laid out in a landscape window (content/ui-layout.txt, "landscape.*").</summary>
public sealed class LandscapeColumns
{
    public float ColumnWidth { get; init; } = 380f;
    public float MinColumnPixels { get; init; } = 240f;
    public float MaxColumnScale { get; init; } = 1.3f;
    public float Margin { get; init; } = 12f;
    public float Gap { get; init; } = 10f;
    public float StatusHeight { get; init; } = 144f;
    public float MinLogHeight { get; init; } = 120f;
    public float CrossHeight { get; init; } = 250f;
    public float ActionsHeight { get; init; } = 270f;
    public float ItemPanelHeight { get; init; } = 112f;
    public float SkillsHeight { get; init; } = 168f;
}
