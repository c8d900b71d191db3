using Engine.UI;
using Game.Core;

namespace Game.Presentation;

/// <summary>
/// Tints the frame images around the board: black in good health, a steady dark red that
/// deepens as hit points fall below the threshold, opaque black at game over.
/// </summary>
public sealed class ViewManager : SingletonComponent<ViewManager>
{
    public List<UiImage> viewList = new();
    public float threshold_lowHP = 30f;
    public int color_lowRed = 60;
    public int color_hiRed = 200;

    // Each image's own alpha, taken when it is first tinted. Game over makes the images opaque;
    // without their own alpha kept aside, a continue would leave the frame opaque for good.
    private readonly Dictionary<UiImage, float> _ownAlpha = new(ReferenceEqualityComparer.Instance);

    public ScreenTint Tint => new(threshold_lowHP, color_lowRed, color_hiRed);

    protected override void OnUpdate()
    {
        var game = GameManager.Inst;
        var player = game?.Player;
        if (game is null || player is null) return;
        Apply(game.IsGameOver, player.CurrentHP, player.MaxHP);
    }

    public void Apply(bool isGameOver, float currentHP, float maxHP)
    {
        var tint = Tint;
        for (int i = 0; i < viewList.Count; i++)
        {
            var image = viewList[i];
            if (image is null) continue;
            if (!_ownAlpha.TryGetValue(image, out float own)) _ownAlpha[image] = own = image.Alpha;
            image.Color = tint.ColorFor(isGameOver, currentHP, maxHP, own);
        }
    }
}
