using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Players;
using Game.Shell.Audio;

namespace Game.Scenes.Ending;

/// <summary>
/// "EndingScene", a plain stand-in for the finished ending: the clear heading, the run's turns,
/// Mirel and Pibbit's names, and a tap anywhere (or Space, Enter, "Jump") back to the title.
/// </summary>
public static class EndingSceneBuilder
{
    public static void Build(Runtime r, SceneResources resources)
    {
        LanguageSetup.Ensure(r);
        GameSounds.CreateManager(r);
        SoundManager.Inst?.PlayBGM(SoundManager.BGMClip.Ending);

        var backdrop = SceneBackdrop.Create(r);
        var root = backdrop.Transform;
        SceneLabels.Keyed(r, root, "Heading", StringKey.Text_GameClear, 56f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 170f), new Vector2(500f, 80f));
        int turn = DontDestroyScore.Inst?.GetClearTurn() ?? 0;
        SceneLabels.Plain(r, root, "ClearTurn", SceneTexts.Turns(turn), 40f, ScenePalette.Text)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 270f), new Vector2(500f, 60f));
        SceneSprites.Figure(r, root, "Mirel", SceneSprites.Standing(resources.Art, MirelSheets.Idle), 10, new Vector2(0f, 380f));
        SceneLabels.Keyed(r, root, "Tap", StringKey.Text_Tap, 24f, ScenePalette.DimText)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 700f), new Vector2(500f, 40f));

        bool leaving = false;
        void BackToTitle()
        {
            if (leaving) return;
            leaving = true;
            r.Scenes.Load(SceneNames.Title);
        }

        var tapArea = r.CreateObject("TapArea", root);
        tapArea.AddComponent<UiElement>(e => e.RaycastTarget = true).Stretch();
        tapArea.AddComponent<UiButton>().Clicked += BackToTitle;
        tapArea.AddComponent<Title.TitleStartInput>(t => t.start = BackToTitle);
    }
}
