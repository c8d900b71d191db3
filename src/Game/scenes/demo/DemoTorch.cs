using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scenes.Demo;

/// <summary>
/// A torch flame that repaints the pixels of its own image every few frames rather than swapping
/// sprites: the host must upload the image again whenever its version changes.
/// </summary>
public sealed class DemoTorch : Component
{
    public const double FlickerMilliseconds = 120;

    private static readonly Color[] Flame = [new(150, 40, 30), new(230, 100, 30), new(255, 190, 60), new(255, 245, 200)];
    private static readonly Color Wood = new(110, 70, 40);

    private ImageData? _image;
    private double _elapsed;
    private int _step;

    /// <summary>The image it paints into; give it to a sprite before the first frame.</summary>
    public ImageData Image => _image ??= new ImageData(DemoArt.Size, DemoArt.Size);

    protected override void OnStart() => Paint();

    protected override void OnUpdate()
    {
        _elapsed += Time.DeltaSeconds * 1000.0;
        if (_elapsed < FlickerMilliseconds) return;
        _elapsed -= FlickerMilliseconds;
        _step++;
        Paint();
    }

    private void Paint()
    {
        var img = Image;
        Array.Clear(img.Pixels);
        // The handle.
        for (int y = 11; y < 16; y++) { img.SetPixel(7, y, Wood); img.SetPixel(8, y, Wood); }
        for (int x = 5; x <= 10; x++) img.SetPixel(x, 10, DemoPalette.Outline);
        // The flame: a teardrop whose tip sways and whose height breathes with the step.
        int height = 8 + (_step % 3);
        int sway = (_step % 4) switch { 0 => 0, 1 => 1, 2 => 0, _ => -1 };
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 16; x++)
            {
                float fromBottom = 9 - y;
                if (fromBottom > height) continue;
                float t = fromBottom / height;
                float half = 4.2f * MathF.Sin(MathF.PI * (0.3f + 0.7f * t));
                float cx = 7.5f + sway * t;
                float d = MathF.Abs(x - cx);
                if (d > half) continue;
                float core = d / MathF.Max(0.5f, half) + t * 0.8f;
                int shade = core < 0.5f ? 3 : core < 0.9f ? 2 : core < 1.3f ? 1 : 0;
                img.SetPixel(x, y, Flame[shade]);
            }
        img.MarkChanged();
    }

    /// <summary>Places a torch as a UI image on the canvas.</summary>
    public static DemoTorch AddTo(Runtime r, string name, float x, float y, float size)
    {
        var o = r.CreateObject(name);
        var torch = o.AddComponent<DemoTorch>();
        o.AddComponent<UiImage>(i => i.Sprite = new Sprite(name, torch.Image)).SetRect(x, y, size, size);
        return torch;
    }
}
