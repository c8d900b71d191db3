using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests;

public class TriggerCircleTests
{
    private readonly Runtime _r = new(6);

    private Collider Circle(Vector2 at, float radius)
    {
        var o = _r.CreateObject("circle");
        o.Transform.Position = at;
        return o.AddComponent<CircleCollider>(c => c.Radius = radius);
    }

    private Collider Box(Vector2 at, float size)
    {
        var o = _r.CreateObject("box");
        o.Transform.Position = at;
        return o.AddComponent<BoxCollider>(b => b.Size = new Vector2(size, size));
    }

    [Theory]
    [InlineData(20f, 0f, true)]    // side on: within reach
    [InlineData(26f, 0f, false)]   // side on: exactly touching at one point
    [InlineData(24f, 24f, false)]  // the boxes overlap at the corner, the circle does not reach it
    [InlineData(15f, 15f, true)]
    public void CircleMeetsABoxOnlyWhereItsRoundShapeReaches(float x, float y, bool touching)
    {
        var circle = Circle(Vector2.Zero, 16);
        var box = Box(new Vector2(x, y), 20);
        _r.RunFrames(2);
        Assert.Equal(touching, _r.Physics.AreTouching(circle, box));
    }

    [Theory]
    [InlineData(23.9f, true)]
    [InlineData(24f, false)]       // 18, 24 is 30 away: exactly the sum of the radii
    public void TwoCirclesMeetWhenCloserThanTheirRadii(float y, bool touching)
    {
        var a = Circle(Vector2.Zero, 15);
        var b = Circle(new Vector2(18, y), 15);
        _r.RunFrames(2);
        Assert.Equal(touching, _r.Physics.AreTouching(a, b));
    }

    [Fact]
    public void PointQueriesRespectTheRoundShape()
    {
        var circle = Circle(Vector2.Zero, 10);
        Assert.True(circle.ContainsPoint(new Vector2(6, 6)));
        Assert.False(circle.ContainsPoint(new Vector2(8, 8)));    // inside the box, outside the circle
        Assert.Null(_r.Physics.OverlapPoint(new Vector2(8, 8)));
    }
}
