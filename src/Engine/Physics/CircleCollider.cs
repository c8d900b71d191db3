/*
 * Supplies the square box around the scaled circle, which Collider caches and from whose width it
 * recovers the radius.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A round trigger. It scales by the larger of the object's two scale factors.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 16;

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        // Set through the field, because the property would bump the ShapeVersion just zeroed.
        _radius = 16;
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override bool IsCircle => true;

    internal override Aabb ComputeBounds(Vector2 position, float c, float s, Vector2 scale)
    {
        var o = Offset * scale;
        var center = position + new Vector2(o.X * c - o.Y * s, o.X * s + o.Y * c);
        // Abs keeps mirrored scales positive: radius 16 at scale (-2, 1) gives 32.
        float r = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return Aabb.FromCenter(center, new Vector2(r, r));
    }
}
