using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Main;

/// <summary>
/// Closes the game-over window up when the continue offer is hidden (the continue is spent), so
/// retry and back to the title sit right under the turn count with no empty band between.
/// </summary>
public sealed class GameOverPanelFit : Component
{
    public GameObject Offer = null!;
    public UiElement Rim = null!;
    public UiElement[] Buttons = [];

    /// <summary>Whether the window was last fitted with the offer; null before the first fit.</summary>
    private bool? _fittedWithOffer;

    protected override void OnUpdate()
    {
        if (Offer is not null && Offer.Exists && Offer.ActiveSelf != _fittedWithOffer) Fit();
    }

    protected override void OnEnabled() => Fit();

    private void Fit()
    {
        if (!Alive(Rim) || Offer is null || !Offer.Exists) return;
        bool withOffer = Offer.ActiveSelf;
        _fittedWithOffer = withOffer;
        float height = GameOverPanelFactory.WindowHeight(withOffer);
        float full = GameOverPanelFactory.WindowHeight(true);
        Rim.Size = new Vector2(Rim.Size.X, height + 2f * ModalWindows.Rim);
        // The rim is centred: keep its top edge where it was, so the heading does not jump.
        Rim.Position = new Vector2(Rim.Position.X, GameOverPanelFactory.OffsetY - (full - height) / 2f);
        float top = withOffer ? GameOverPanelFactory.OfferTop + GameOverPanelFactory.OfferHeight + ButtonColumn.Gap : GameOverPanelFactory.OfferTop;
        for (int i = 0; i < Buttons.Length; i++)
            Buttons[i].Position = new Vector2(Buttons[i].Position.X, top + i * (ButtonColumn.ButtonHeight + ButtonColumn.Gap));
    }
}
