using Engine.Core;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>A spin from a given angle lands, step by step, exactly where the start plus the turn
/// so far lies, whatever the transform stood at: as a float tween of the turn added to the start.</summary>
public class SpinTweenTests
{
    [Theory]
    [InlineData(0f, 33f)]
    [InlineData(90f, 271.5f)]
    [InlineData(180f, 180f)]
    [InlineData(270f, 12.25f)]
    public void ASpinFromAnAngleMatchesTheTurnAddedToThatAngleBitForBit(float from, float standing)
    {
        var r = new Runtime(5);
        var spun = r.CreateObject("spun").Transform;
        var byFloat = r.CreateObject("by float").Transform;
        spun.Rotation = byFloat.Rotation = standing;
        spun.SpinFrom(from, 360f, 0.37f).SetUpdate(TweenUpdate.Physics).SetEase(Ease.InOutQuad).SetPooled();
        r.Tweens.To(static () => 0f, turned => byFloat.Rotation = from + turned, 360f, 0.37f).SetUpdate(TweenUpdate.Physics).SetEase(Ease.InOutQuad);
        for (int i = 0; i < 40; i++)
        {
            r.Step();
            Assert.Equal(BitConverter.SingleToInt32Bits(byFloat.Rotation), BitConverter.SingleToInt32Bits(spun.Rotation));
        }
        Assert.Equal(Transform.NormalizeDegrees(from), spun.Rotation);
        EngineAssert.NoErrors(r);
    }
}
