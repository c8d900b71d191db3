using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Players;
using Game.Shell.Audio;

namespace Game.Scenes.Title;

/// <summary>
/// "TitleScene", a plain stand-in for the finished title: the name, Mirel with four of the keep's
/// dwellers, a start button and the keys that do the same. Starting plays the start chime and
/// loads the game scene once, however often it is asked.
/// </summary>
public static class TitleSceneBuilder
{
    public const string GameTitle = "Crowded Keep";
    /// <summary>The two names under the title, the same in every language.</summary>
    public const string Tagline = "Mirel  •  Pibbit";
    public static readonly string[] Dwellers = ["slime", "bat", "toad", "ghost"];

    public static void Build(Runtime r, SceneResources resources)
    {
        LanguageSetup.Ensure(r);
        GameSounds.CreateManager(r);
        SoundManager.Inst?.PlayBGM(SoundManager.BGMClip.Title);

        var backdrop = SceneBackdrop.Create(r);
        var root = backdrop.Transform;
        SceneLabels.Plain(r, root, "Title", GameTitle, 64f, ScenePalette.Gold)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 150f), new Vector2(500f, 90f));
        SceneLabels.Plain(r, root, "Tagline", Tagline, 22f, ScenePalette.DimText)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 240f), new Vector2(500f, 32f));

        SceneSprites.Figure(r, root, "Mirel", SceneSprites.Standing(resources.Art, MirelSheets.Idle), 10, new Vector2(0f, 320f));
        for (int i = 0; i < Dwellers.Length; i++)
        {
            float x = (i - (Dwellers.Length - 1) / 2f) * 96f;
            SceneSprites.Figure(r, root, Dwellers[i], SceneSprites.Standing(resources.Art, Dwellers[i]), 4, new Vector2(x, 520f));
        }

        bool started = false;
        void Start()
        {
            if (started) return;
            started = true;
            if (GameSounds.Bank(r).Find(GameSounds.TitleStart) is { } chime)
                r.Audio.PlayOneShot(chime, SoundManager.Inst?.seVolume ?? 1f, Vector2.Zero);
            r.Scenes.Load(SceneNames.GameMain);
        }

        var start = SceneButtons.Create(r, root, "StartButton", StringKey.Text_Start, ButtonStyle.Warm, Start);
        start.Root.Anchor(UiAnchor.TopCenter, new Vector2(0f, 660f), new Vector2(320f, 76f));
        SceneLabels.Plain(r, root, "Keys", "Space / Enter", 18f, ScenePalette.DimText)
            .Anchor(UiAnchor.TopCenter, new Vector2(0f, 752f), new Vector2(320f, 28f));
        r.CreateObject("TitleStartInput").AddComponent<TitleStartInput>(t => t.start = Start);
    }
}
