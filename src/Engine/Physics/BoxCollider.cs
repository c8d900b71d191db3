using System.Numerics;

namespace Engine.Physics;

/// <summary>A box trigger. Quarter turns of the object swap its sides exactly; other angles use the
/// box that encloses the turned rectangle.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = new(32, 32);

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        _size = new Vector2(32, 32);
    }

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Aabb ComputeBounds(Vector2 position, float c, float s, Vector2 scale)
    {
        var center = position;
        if (Offset != Vector2.Zero)
        {
            var o = Offset * scale;
            center += new Vector2(o.X * c - o.Y * s, o.X * s + o.Y * c);
        }
        float hx = MathF.Abs(Size.X * scale.X) * 0.5f, hy = MathF.Abs(Size.Y * scale.Y) * 0.5f;
        c = MathF.Abs(c);
        s = MathF.Abs(s);
        return Aabb.FromCenter(center, new Vector2(c * hx + s * hy, s * hx + c * hy));
    }
}
