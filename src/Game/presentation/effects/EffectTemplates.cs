using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Game.Presentation;

/// <summary>
/// The templates of the hit effects ("pfEffect_Kick" and the others, one per <see cref="SpriteEffect"/>)
/// and of the floating number ("pfDamageText"), and the scene's <see cref="EffectManager"/> that
/// knows them. An effect is a sprite with a flip-book that plays once and destroys its object
/// at its end; without art its flip-book is empty and it goes at once. Effects are pooled: nobody
/// keeps one, and every strike shows one.
/// </summary>
public static class EffectTemplates
{
    public const string DamageTextTemplate = "pfDamageText";
    public const string NumberFont = "en";

    public static string EffectTemplate(SpriteEffect effect) => "pfEffect_" + effect;

    public static void Register(Runtime runtime, EffectSettings settings, ArtLibrary? art)
    {
        foreach (var effect in Enum.GetValues<SpriteEffect>())
        {
            var frames = Frames(art, settings.Strips[(int)effect]);
            string name = EffectTemplate(effect);
            // The set-up of its two parts, made once for all its effects.
            Action<SpriteRenderer> sprite = s => s.SortingOrder = settings.SortingOrder;
            Action<SimplyAnimation> flipBook = a =>
            {
                a.spriteList.AddRange(frames);
                a.animationSpeed = settings.FramePeriod;
                a.autoStart = true;
                a.autoDestroy = true;
            };
            runtime.Templates.RegisterPooled(name, (r, parent) => Effect(r, parent, name, sprite, flipBook));
        }
        var number = new NumberSetup(settings);
        runtime.Templates.RegisterPooled(DamageTextTemplate, (r, parent) => DamageText(r, parent, number));
    }

    /// <summary>The scene's effect manager, with every effect template in its list.</summary>
    public static EffectManager CreateManager(Runtime runtime) =>
        runtime.CreateObject("EffectManager").AddComponent<EffectManager>(m =>
        {
            foreach (var effect in Enum.GetValues<SpriteEffect>()) m.effectList.Add(EffectTemplate(effect));
        });

    private static IReadOnlyList<Sprite> Frames(ArtLibrary? art, string strip) =>
        art is not null && art.StripNames.Contains(strip) ? art.Strip(strip) : [];

    private static GameObject Effect(Runtime r, Transform? parent, string name, Action<SpriteRenderer> sprite, Action<SimplyAnimation> flipBook)
    {
        var root = r.CreateObject(name, parent);
        root.AddComponent(sprite);
        root.AddComponent(flipBook);
        return root;
    }

    private static GameObject DamageText(Runtime r, Transform? parent, NumberSetup setup)
    {
        var root = r.CreateObject(DamageTextTemplate, parent);
        root.AddComponent(setup.Label);
        root.AddComponent(setup.Number);
        return root;
    }

    /// <summary>The set-up of the floating number's two parts, made once per registration.</summary>
    private sealed class NumberSetup
    {
        public NumberSetup(EffectSettings settings)
        {
            Label = l =>
            {
                l.Font = NumberFont;
                l.FontSize = settings.NumberFontSize;
                l.OutlineColor = settings.NumberOutlineColor;
                l.OutlineWidth = settings.NumberOutlineWidth;
                l.SortingOrder = settings.SortingOrder + 1;
            };
            Number = d =>
            {
                // The label added just before, on the same object.
                d.text = d.GameObject.GetComponent<WorldLabel>();
                d.damageColor = settings.DamageColor;
                d.healColor = settings.HealColor;
                d.moveValue = settings.MoveValue;
                d.duration = settings.Duration;
                d.destroyTime = settings.DestroyTime;
                d.ease = settings.Ease;
                d.fadeFrom = settings.FadeFrom;
            };
        }

        public Action<WorldLabel> Label { get; }
        public Action<DamageText01> Number { get; }
    }
}
