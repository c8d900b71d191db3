using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Game.Scenes.Demo;
using Game.Presentation;

namespace Game.Scenes;

/// <summary>
/// Builds "DemoScene": one screen that shows the engine's pieces working together in the real
/// window: a flip-book (a bouncing slime), tweens (a gem that spins and bobs), a trigger (a crate
/// sliding over a pressure plate that lights while it is covered), a button that counts clicks
/// (with a synthesized blip), torches whose image is repainted in place, and a line in each script
/// the game is shown in. Started with <c>--scene DemoScene</c>; the window tests look at it.
/// </summary>
public static class DemoSceneBuilder
{
    /// <summary>One greeting per language (language code, text); the host loads glyphs for these too.</summary>
    public static readonly IReadOnlyList<(string Language, string Text)> Greetings =
    [
        ("ja", "ようこそ、ミレル！"),
        ("zh", "欢迎来到拥挤的城堡"),
        ("ko", "붐비는 성에 오신 것을 환영합니다"),
        ("fr", "Bienvenue au Donjon Bondé — àéèçœ"),
        ("pt-BR", "Bem-vinda ao Castelo Lotado — ãõçé"),
    ];

    /// <summary>Where the button sits on the canvas (x, y, width, height); the window tests look for its colour there.</summary>
    public static readonly (float X, float Y, float W, float H) ButtonRect = (150, 820, 240, 60);

    public const string ClickLabelFormat = "Clicks: {0}";

    /// <summary>The left torch beside the title (its image is repainted in place, 3 canvas units per art pixel).</summary>
    public static readonly (float X, float Y, float Size) TorchRect = (42, 16, 48);

    /// <summary>
    /// Its arrow is in no string table and no greeting: the host meets it only when drawing, and
    /// adds it to the Latin font at the end of the first frame.
    /// </summary>
    public const string FooterText = "F11 or Alt+Enter → fullscreen";

    /// <summary>World rows (y up; the camera shows 3 canvas units per world unit around the canvas centre).</summary>
    public const float RowOneY = 26f;
    public const float TriggerRowY = -64f;

    /// <summary>The crate's slide: from x = -64 to +64 and back, this many seconds each way, crossing the plate at x = 0.</summary>
    public const float SlideSeconds = 1.6f;

    public static void Build(Runtime r)
    {
        var camera = r.CreateObject("Camera");
        camera.AddComponent<Camera2D>(c =>
        {
            c.WorldHeight = 320f;
            c.Background = DemoPalette.Background;
        });

        BuildHeader(r);
        BuildFlipBook(r, new Vector2(-48, RowOneY));
        BuildTween(r, new Vector2(48, RowOneY));
        BuildTrigger(r, TriggerRowY);
        BuildButton(r);
    }

    private static void BuildHeader(Runtime r)
    {
        Text(r, "Title", "Crowded Keep", "en", 44, 0, 18, 540, 56, DemoPalette.Text, outline: 2f);
        DemoTorch.AddTo(r, "Torch left", TorchRect.X, TorchRect.Y, TorchRect.Size);
        DemoTorch.AddTo(r, "Torch right", 540 - TorchRect.X - TorchRect.Size, TorchRect.Y, TorchRect.Size);
        Text(r, "Subtitle", "engine demo", "en", 20, 0, 70, 540, 26, DemoPalette.DimText);
        float y = 106;
        foreach (var (lang, line) in Greetings)
        {
            var strip = r.CreateObject($"Strip {lang}");
            strip.AddComponent<UiPanel>(p => p.Color = DemoPalette.Panel).SetRect(24, y, 492, 36);
            var t = Text(r, $"Greeting {lang}", line, lang, 24, 0, 0, 492, 36, DemoPalette.Text, parent: strip.Transform);
            t.BestFit = true;
            t.MinFontSize = 14;
            y += 41;
        }
    }

    private static void BuildFlipBook(Runtime r, Vector2 at)
    {
        Floor(r, at + new Vector2(0, -32), plate: false);
        var slime = r.CreateObject("Slime");
        slime.Transform.Position = at;
        slime.AddComponent<SpriteRenderer>(s => s.SortingOrder = 2);
        slime.AddComponent<SimplyAnimation>(f =>
        {
            f.spriteList = [.. DemoArt.SlimeFrames()];
            f.speed = 160;
            f.loop = true;
            f.autoStart = true;
        });
        Caption(r, "flip-book", at + new Vector2(0, -56));
    }

    private static void BuildTween(Runtime r, Vector2 at)
    {
        Floor(r, at + new Vector2(0, -32), plate: false);
        var gem = r.CreateObject("Gem");
        gem.Transform.Position = at;
        gem.AddComponent<SpriteRenderer>(s => { s.Sprite = DemoArt.Gem(); s.SortingOrder = 2; });
        gem.Transform.RotateBy(-360f, 2.4f).SetEase(Ease.InOutCubic).SetLoops(-1).SetLink(gem);
        gem.Transform.MoveYBy(6f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(gem);
        Caption(r, "tween", at + new Vector2(0, -56));
    }

    private static void BuildTrigger(Runtime r, float rowY)
    {
        for (int i = -2; i <= 2; i++) Floor(r, new Vector2(i * 32, rowY), plate: false);
        var plate = r.CreateObject("Plate");
        plate.Transform.Position = new Vector2(0, rowY);
        plate.AddComponent<SpriteRenderer>(s => { s.Sprite = DemoArt.Tile(plate: true); s.SortingOrder = 1; });
        plate.AddComponent<BoxCollider>(c => c.Size = new Vector2(24, 24));
        plate.AddComponent<DemoTriggerLamp>();

        var crate = r.CreateObject("Crate");
        crate.Transform.Position = new Vector2(-64, rowY);
        crate.AddComponent<SpriteRenderer>(s => { s.Sprite = DemoArt.Crate(); s.SortingOrder = 3; });
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector2(16, 16));
        crate.Transform.MoveXBy(128f, SlideSeconds).SetEase(Ease.InOutSine).SetUpdate(TweenUpdate.Physics)
            .SetLoops(-1, LoopType.Yoyo).SetLink(crate);
        Caption(r, "trigger", new Vector2(0, rowY - 26));
    }

    private static void BuildButton(Runtime r)
    {
        int clicks = 0;
        var label = Text(r, "Clicks", string.Format(CultureInfo.InvariantCulture, ClickLabelFormat, clicks), "en", 26, 0, 772, 540, 36, DemoPalette.Text);
        var (x, y, w, h) = ButtonRect;
        var shadow = r.CreateObject("Button shadow");
        shadow.AddComponent<UiPanel>(p => p.Color = DemoPalette.Outline).SetRect(x, y + 5, w, h);
        var button = r.CreateObject("Button");
        button.AddComponent<UiImage>(i => i.Color = DemoPalette.Button).SetRect(x, y, w, h);
        var ui = button.AddComponent<UiButton>();
        Text(r, "Button text", "Press me", "en", 28, 0, 0, w, h, Color.White, parent: button.Transform, outline: 1.5f);
        var blip = DemoSound.Click();
        ui.Clicked += () =>
        {
            clicks++;
            label.Text = string.Format(CultureInfo.InvariantCulture, ClickLabelFormat, clicks);
            r.Audio.PlayOneShot(blip, 0.6f, Vector2.Zero);
            r.Log.Info($"Demo button clicked ({clicks}).");
        };
        Text(r, "Footer", FooterText, "en", 16, 0, 920, 540, 24, DemoPalette.DimText);
    }

    private static void Floor(Runtime r, Vector2 at, bool plate)
    {
        var tile = r.CreateObject("Floor");
        tile.Transform.Position = at;
        tile.AddComponent<SpriteRenderer>(s => { s.Sprite = DemoArt.Tile(plate); s.SortingOrder = 0; });
    }

    private static void Caption(Runtime r, string text, Vector2 at)
    {
        var o = r.CreateObject($"Caption {text}");
        o.Transform.Position = at;
        o.AddComponent<WorldLabel>(l =>
        {
            l.Text = text;
            l.Font = "en";
            l.FontSize = 8f;
            l.Color = DemoPalette.DimText;
            l.SortingOrder = 5;
        });
    }

    private static UiText Text(Runtime r, string name, string text, string font, float size, float x, float y, float w, float h,
        Color color, Transform? parent = null, float outline = 0f)
    {
        var o = r.CreateObject(name, parent);
        var t = o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.Font = font;
            t.FontSize = size;
            t.Color = color;
            t.HAlign = HorizontalAlign.Center;
            t.VAlign = VerticalAlign.Middle;
            t.OutlineWidth = outline;
            t.OutlineColor = DemoPalette.Outline;
        });
        t.SetRect(x, y, w, h);
        return t;
    }
}
