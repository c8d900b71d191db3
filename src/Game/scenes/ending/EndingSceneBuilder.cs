/*
 * Assembles the object tree of the ending and hands its pieces to one EndingManager, which later
 * decides what is shown. Build creates the manager first, then the overlays as siblings under the
 * backdrop root, in an order where later ones lie above earlier ones. What the story reveals later
 * starts inactive, and what fades in also starts at zero alpha. Pointer taps reach the manager
 * through the tap areas and key presses through EndingKeys, so both end in the same TapNext and
 * TapToTitle.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;
using Game.Players;
using Game.Shell.Audio;
using Game.Presentation;

namespace Game.Scenes.Ending;

/// <summary>
/// "EndingScene": Mirel's face above four text screens (the second half chosen by the clear
/// turn), the tap prompt, the staff roll on its own dark panel, the touch block that holds the
/// roll, and the final tap back to the title. A black front panel fades away first.
/// </summary>
public static class EndingSceneBuilder
{
    public const string FaceStrip = "mirel_face";
    public const string SmileStrip = "mirel_smile";
    public const string SmileSprite = "portrait.smile";
    private const float FaceAnimationSeconds = 0.35f;
    private const float SmileAnimationSeconds = 0.22f;
    private static readonly Color StaffShade = new(12, 9, 18);

    public static void Build(Runtime r, SceneResources resources)
    {
        LanguageSetup.Ensure(r);
        GameSounds.CreateManager(r);

        var root = SceneBackdrop.Create(r).Transform;
        // Needed before the rest: Face fills its fields, and the tap areas bind to its methods.
        var ending = r.CreateObject("EndingManager").AddComponent<EndingManager>();

        Face(r, root, resources, ending);
        var texts = r.CreateObject("Texts", root);
        texts.AddComponent<UiElement>().Anchor(UiAnchor.TopCenter, new Vector2(0f, 420f), new Vector2(480f, 300f));
        // The one screen shown from the start. TapNext hides it and shows 02A or 02B, then moves
        // on within that letter, so one of the seven is visible at a time.
        ending.textEnding01 = Screen(r, texts.Transform, "textEnding01", StringKey.Text_Ending01, shown: true);
        ending.textEnding02A = Screen(r, texts.Transform, "textEnding02A", StringKey.Text_Ending02_A);
        ending.textEnding03A = Screen(r, texts.Transform, "textEnding03A", StringKey.Text_Ending03_A);
        ending.textEnding04A = Screen(r, texts.Transform, "textEnding04A", StringKey.Text_Ending04_A);
        ending.textEnding02B = Screen(r, texts.Transform, "textEnding02B", StringKey.Text_Ending02_B);
        ending.textEnding03B = Screen(r, texts.Transform, "textEnding03B", StringKey.Text_Ending03_B);
        ending.textEnding04B = Screen(r, texts.Transform, "textEnding04B", StringKey.Text_Ending04_B);

        // Stays hidden until Play has faded the front panel for 3 s and waited another 1000 ms.
        ending.tapNext = TapPanel(r, root, "tapNext", ending.TapNext);

        var staff = r.CreateObject("staffPanel", root);
        // Alpha starts at 0 because Staffroll activates this panel and then fades it to 1.
        ending.staffPanel = staff.AddComponent<UiPanel>(p => { p.Color = StaffShade; p.Alpha = 0f; });
        ending.staffPanel.Stretch();
        ending.staff01 = StaffText(r, staff.Transform, "staff01", StringKey.Text_EndingRoll01);
        ending.staff02 = StaffText(r, staff.Transform, "staff02", StringKey.Text_EndingRoll02);
        ending.staff03 = StaffText(r, staff.Transform, "staff03", StringKey.Text_EndingRoll03);
        staff.SetActive(false);

        // Staffroll shows it once the third staff text has faded in.
        ending.tapToTitlePanel = TapPanel(r, root, "tapToTitlePanel", ending.TapToTitle);

        // Created after the staff and title panels to lie above them and take taps while the roll
        // runs. EndingKeys also reads its active state, so hiding it frees both pointer and keys.
        var block = r.CreateObject("blockPanel", root);
        block.AddComponent<UiPanel>(p => p.BlocksPointer = true).Stretch();
        block.SetActive(false);
        ending.blockPanel = block;

        var front = r.CreateObject("frontPanel", root);
        // As the last sibling it covers the whole scene, and it takes pointer input until Play has
        // faded it out and deactivated it.
        ending.frontPanel = front.AddComponent<UiPanel>(p => { p.Color = Color.Black; p.BlocksPointer = true; });
        ending.frontPanel.Stretch();

        ending.GameObject.AddComponent<EndingKeys>(k => k.ending = ending);
    }

    /// <summary>Mirel's face, looking about from the start; the smile plays on the same image.</summary>
    private static void Face(Runtime r, Transform root, SceneResources resources, EndingManager ending)
    {
        var art = resources.Art;
        var face = r.CreateObject("mirelFace", root);
        var image = face.AddComponent<UiImage>(i => { i.PreserveAspect = true; i.FillWhenNoSprite = false; i.RaycastTarget = false; });
        image.Anchor(UiAnchor.TopCenter, new Vector2(0f, 110f), new Vector2(256f, 256f));
        face.AddComponent<MirelFaceAnimationHandler>();
        ending.mirelFace = image;
        // Without art the animation and smile fields stay null; TapNext skips the null animations
        // and still changes the text.
        if (art is null) return;
        if (art.StripNames.Contains(FaceStrip))
        {
            image.Sprite = art.Strip(FaceStrip)[0];
            ending.mirelFaceAnimation = face.AddComponent<SimplyAnimation_GUI>(a =>
            {
                a.targetImage = image;
                a.spriteList = [.. art.Strip(FaceStrip)];
                a.animationSpeed = FaceAnimationSeconds;
                a.loop = true;
                a.autoStart = true;
            });
        }
        // Played by TapNext on the third step of the quick ending, which first kills the looping
        // animation because both write to this image.
        if (art.StripNames.Contains(SmileStrip))
            ending.mirelFaceSmileAnimation = face.AddComponent<SimplyAnimation_GUI>(a =>
            {
                a.targetImage = image;
                a.spriteList = [.. art.Strip(SmileStrip)];
                a.animationSpeed = SmileAnimationSeconds;
            });
        // Put on the face by the callback that TapNext hands to the smile animation's Play.
        if (art.SpriteNames.Contains(SmileSprite)) ending.mirelSmile = art.Sprite(SmileSprite);
    }

    private static GameObject Screen(Runtime r, Transform parent, string name, StringKey key, bool shown = false)
    {
        var text = SceneLabels.Keyed(r, parent, name, key, 26f, ScenePalette.Text);
        text.Wrap = true;
        text.LineSpacing = 1.45f;
        text.GameObject.SetActive(shown);
        return text.GameObject;
    }

    /// <summary>A tap anywhere, with the prompt at the foot of the screen and, under it, the key that does the same.</summary>
    private static GameObject TapPanel(Runtime r, Transform root, string name, Action onTap)
    {
        var tap = TapArea.Create(r, root, name, onTap);
        SceneLabels.Keyed(r, tap.Transform, "Prompt", StringKey.Text_Tap, 22f, ScenePalette.DimText)
            .Anchor(UiAnchor.BottomCenter, new Vector2(0f, -70f), new Vector2(480f, 40f));
        SceneButtons.KeyBadge(r, tap.Transform, "Enter", HorizontalAlign.Center)
            .Anchor(UiAnchor.BottomCenter, new Vector2(0f, -46f), new Vector2(480f, 24f));
        tap.GameObject.SetActive(false);
        return tap.GameObject;
    }

    private static UiText StaffText(Runtime r, Transform parent, string name, StringKey key)
    {
        var text = SceneLabels.Keyed(r, parent, name, key, 30f, ScenePalette.Text);
        text.Wrap = true;
        text.LineSpacing = 1.5f;
        text.Stretch(30, 200, 30, 200);
        // InAndOut fades from here to 1 and back, 3 s each way, so a text has to start at 0. The
        // third text only fades in and stays.
        text.Alpha = 0f;
        text.GameObject.SetActive(false);
        return text;
    }
}
