using System.Numerics;
using Engine.Core;
using Game.Pickups;
using Game.Shell;
using Game.Board;
using Game.Data;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>
/// Builds "GameMainScene" from the data files: the templates, the managers, the world camera on
/// the board band, Mirel on her start cell, the playing view with the control pad, the menu, the
/// game-over screen, the clear view and the front panel, and hands every scene reference to the
/// game manager. The board itself appears when the map manager starts, on the next frame.
/// </summary>
public static class GameMainSceneBuilder
{
    public static void Build(Runtime r, SceneResources resources)
    {
        var content = resources.Content;
        var tuning = content.Tuning;
        LanguageSetup.Ensure(r);
        PieceTemplates.Register(r, resources);

        var camera = BoardCameraFactory.Build(r, content.Map, tuning.mapChipSize, resources.Layout);
        var tiles = r.CreateObject("MapChipParent").Transform;
        var field = r.CreateObject("BattleFieldParent").Transform;
        var managers = SceneManagerFactory.Create(r, resources, tiles, field);
        var game = managers.Game;
        HintBalloonFactory.Build(r, resources);

        var mirel = MirelFactory.Build(r, null, StartPosition(content), MirelSettings.FromTuning(tuning, resources.Art));
        var damageAnchor = r.CreateObject("DamageTextAnchor", mirel.Transform);
        damageAnchor.Transform.LocalPosition = resources.Effects.AnchorOffset;

        var view = PlayViewFactory.Build(r, managers, mirel, resources);
        PickupScene.Build(r, tuning, resources.Pickups, resources.Art,
            new PickupSceneParts(mirel, view.ItemBand, view.SkillBand, view.Root.Transform, resources.Layout,
                Math.Max(content.Map.SizeX, content.Map.SizeY)));
        var clear = ClearViewFactory.Build(r, game, resources);
        var gameOver = GameOverPanelFactory.Build(r, game);
        KickCue.Build(r, mirel, view.Controls.KickHandler, resources.Art, tuning.mapChipSize, tuning.enemySpriteOrder + 50);
        var menu = MenuPanelFactory.Build(r, game);
        var history = HistoryPanelFactory.Build(r, view.Hud.Messages.message!.GetComponentInParent<Game.Presentation.MessageHistory>()!);
        var opener = r.CreateObject("HistoryOpener").AddComponent<HistoryOpener>(h => h.Panel = history.Panel);
        HistoryButtonFactory.Build(r, view.Bands.Actions.Transform, opener, resources.Art);
        var front = FrontPanelFactory.Build(r);

        game.Player = mirel;
        game.DamageTextAnchor = damageAnchor.Transform;
        game.mirelGameOverAnchor = mirel.Transform;
        game.pfMirelGameOver = MirelGameOverTemplate.Name;
        game.functionPanel = menu.Panel;
        game.gameOverPanel = gameOver.Panel;
        game.continueText = gameOver.ContinueText;
        game.resultTurn = gameOver.ResultTurn;
        game.view = view.Root;
        game.clearView = clear.View;
        game.gameClearWindow = clear.Window;
        game.clearResultTurn = clear.ClearResultTurn;
        game.FrontPanel = front;
        mirel.functionPanel = menu.Panel;

        var layoutDriver = r.CreateObject("ScreenLayout").AddComponent<ScreenLayoutDriver>(d =>
        {
            d.Camera = camera;
            d.View = view;
            d.Layout = resources.Layout;
            d.Columns = content.Map.SizeX;
            d.Rows = content.Map.SizeY;
        });

        r.CreateObject("GameScreen").AddComponent<GameScreen>(s =>
        {
            s.Camera = camera;
            s.Mirel = mirel;
            s.View = view;
            s.Menu = menu;
            s.GameOver = gameOver;
            s.Clear = clear;
            s.Front = front;
            s.Layout = layoutDriver;
            s.History = history;
        });
    }

    /// <summary>Mirel's start cell in the world, by the same rule the map manager places cells with.</summary>
    private static Vector2 StartPosition(GameContent content)
    {
        var t = content.Tuning;
        var map = content.Map;
        float chip = t.mapChipSize;
        return BoardGeometry.CellToWorld((int)t.playerStartPosition.X, (int)t.playerStartPosition.Y, chip,
            BoardGeometry.StartPosX(chip, map.SizeX), BoardGeometry.StartPosY(chip, map.SizeY));
    }
}
