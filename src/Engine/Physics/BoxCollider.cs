using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A box trigger. Quarter turns of the object swap its sides exactly; other angles use the
/// box that encloses the turned rectangle.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = new(32, 32);

    internal override Aabb ComputeBounds(Vector2 position, float rotation, Vector2 scale)
    {
        var center = position + Transform.Rotate(Offset * scale, rotation);
        float hx = MathF.Abs(Size.X * scale.X) / 2, hy = MathF.Abs(Size.Y * scale.Y) / 2;
        Transform.CosSin(rotation, out float c, out float s);
        c = MathF.Abs(c);
        s = MathF.Abs(s);
        var half = new Vector2(c * hx + s * hy, s * hx + c * hy);
        return Aabb.FromCenter(center, half);
    }
}
