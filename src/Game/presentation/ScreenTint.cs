using Engine.Graphics;

namespace Game.Presentation;

/// <summary>
/// The colour of the frame images for the game state: opaque black at game over; dark red at
/// low hit points, deepening linearly as they fall; black otherwise. Outside game over the
/// images keep their own alpha.
/// </summary>
public readonly record struct ScreenTint(float Threshold_lowHP, int Color_lowRed, int Color_hiRed)
{
    /// <summary>At or below the threshold (percent of the maximum) the tint is red.</summary>
    public bool IsLow(float currentHP, float maxHP) => currentHP <= maxHP * (Threshold_lowHP / 100f);

    /// <summary>Red level 0 to 255: color_hiRed at 0 hit points, toward color_lowRed at full.</summary>
    public byte Red(float currentHP, float maxHP)
    {
        float share = maxHP > 0 ? currentHP / maxHP : 0f;
        float red = Color_hiRed - share * (Color_hiRed - Color_lowRed);
        return (byte)Math.Clamp(MathF.Round(red), 0, 255);
    }

    /// <summary>The colour of one image whose own alpha is <paramref name="ownAlpha"/>.</summary>
    public Color ColorFor(bool isGameOver, float currentHP, float maxHP, float ownAlpha)
    {
        if (isGameOver) return Color.Black;
        byte red = IsLow(currentHP, maxHP) ? Red(currentHP, maxHP) : (byte)0;
        return new Color(red, 0, 0).WithAlpha(ownAlpha);
    }
}
