using Engine.Core;
using Engine.Graphics;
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

    // Colours and alphas of frame images; hit tests do not look at either.
    [DrawingOnly]
    protected override void OnUpdate()
    {
        var game = GameManager.Inst;
        var player = game?.Player;
        if (game is null || player is null) return;
        Apply(game.IsGameOver, player.CurrentHP, player.MaxHP);
    }

    // What the last call was given and wrote into each image. This runs every frame, and on
    // nearly every frame the same state would write the same colours again: an image that still
    // holds exactly what was written for the same state is passed over.
    private (bool IsGameOver, float CurrentHP, float MaxHP, ScreenTint Tint)? _lastState;
    private readonly List<(UiImage Image, Color Color, float Alpha)> _written = new();

    public void Apply(bool isGameOver, float currentHP, float maxHP)
    {
        var tint = Tint;
        var state = (isGameOver, currentHP, maxHP, tint);
        bool sameState = _lastState == state;
        _lastState = state;
        for (int i = 0; i < viewList.Count; i++)
        {
            var image = viewList[i];
            if (image is null) continue;
            if (sameState && i < _written.Count && ReferenceEquals(_written[i].Image, image)
                && image.Color == _written[i].Color && image.Alpha == _written[i].Alpha) continue;
            if (!_ownAlpha.TryGetValue(image, out float own)) _ownAlpha[image] = own = image.Alpha;
            image.Color = tint.ColorFor(isGameOver, currentHP, maxHP, own);
            while (_written.Count <= i) _written.Add(default);
            _written[i] = (image, image.Color, image.Alpha);
        }
    }
}
