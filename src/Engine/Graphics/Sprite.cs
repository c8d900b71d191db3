namespace Engine.Graphics;

/// <summary>A rectangle of an image, drawn at a number of world units per image pixel.</summary>
public sealed class Sprite
{
    public Sprite(string name, ImageData image, int x, int y, int width, int height, float unitsPerPixel = 2f)
    {
        Name = name;
        Image = image;
        X = x; Y = y; Width = width; Height = height;
        UnitsPerPixel = unitsPerPixel;
    }

    public Sprite(string name, ImageData image, float unitsPerPixel = 2f)
        : this(name, image, 0, 0, image.Width, image.Height, unitsPerPixel) { }

    public string Name { get; }
    public ImageData Image { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>World units covered by one art pixel (a 16-pixel cell art is 32 units wide at 2).</summary>
    public float UnitsPerPixel { get; }

    public float WorldWidth => Width * UnitsPerPixel;
    public float WorldHeight => Height * UnitsPerPixel;

    public override string ToString() => Name;
}
