using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// Stacks the wrapped texts below it top to bottom, each as tall as its lines, with a gap. When
/// the whole stack would overflow its own rectangle (a wordier language), every text shrinks by
/// the same step until it fits, so a page keeps one type size. Laid out again whenever a text changes.
/// </summary>
public sealed class TextStack : Component
{
    public float gap = 8f;
    public float minFontSize = 11f;

    private readonly List<(UiText Text, float BaseSize)> _texts = new();

    /// <summary>Each text's words and font as last laid out, to notice a change without building a string a frame.</summary>
    private readonly List<(string Text, string Font)> _laidOut = new();
    private UiElement? _box;

    public void Add(UiText text)
    {
        text.Wrap = true;
        _texts.Add((text, text.FontSize));
    }

    protected override void OnStart() => _box = GetComponent<UiElement>();

    protected override void OnUpdate()
    {
        if (_box is null || !Changed()) return;
        float scale = 1f;
        while (true)
        {
            float height = Place(scale);
            if (height <= _box.CanvasRect.Height || _texts.All(t => t.BaseSize * scale <= minFontSize)) return;
            scale -= 0.05f;
        }
    }

    /// <summary>Whether any text's words or font differ from the last layout; remembers them when they do.</summary>
    private bool Changed()
    {
        bool changed = _laidOut.Count != _texts.Count;
        for (int i = 0; i < _texts.Count && !changed; i++)
            changed = _laidOut[i].Text != _texts[i].Text.Text || _laidOut[i].Font != _texts[i].Text.Font;
        if (!changed) return false;
        _laidOut.Clear();
        foreach (var (text, _) in _texts) _laidOut.Add((text.Text, text.Font));
        return true;
    }

    /// <summary>Places every shown text at <paramref name="scale"/> of its own size; returns the stack's height.</summary>
    private float Place(float scale)
    {
        float width = _box!.CanvasRect.Width;
        float y = 0f;
        foreach (var (text, baseSize) in _texts)
        {
            if (!text.GameObject.ActiveSelf) continue;
            text.FontSize = MathF.Max(minFontSize, baseSize * scale);
            text.BestFit = false;
            text.SetRect(0f, y, width, 4000f);
            float h = text.Layout.BlockSize.Y;
            text.Size = new Vector2(width, h);
            y += h + gap;
        }
        return y - gap;
    }
}
