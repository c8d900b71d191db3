using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Which button the focus moves to: the nearest one whose centre lies in the direction pressed,
/// sideways distance counting double so that "down" prefers the button straight below. Past the
/// last button in a direction the focus wraps round to the far end of the same row or column.
/// </summary>
public static class FocusNavigation
{
    public static int Nearest(IReadOnlyList<UiFocusItem> items, int from, FocusDirection direction)
    {
        if (from < 0 || from >= items.Count) return -1;
        var origin = Centre(items[from]);
        var axis = Axis(direction);
        int best = -1, wrap = -1;
        float bestScore = float.MaxValue, wrapScore = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == from || !items[i].CanFocus) continue;
            var d = Centre(items[i]) - origin;
            float along = Vector2.Dot(d, axis);
            float side = MathF.Abs(Vector2.Dot(d, new Vector2(axis.Y, -axis.X)));
            if (along > 0.5f)
            {
                float score = along + 2f * side;
                if (score < bestScore) { bestScore = score; best = i; }
            }
            else if (along < -0.5f)
            {
                // The farthest one back, on the same line as far as possible.
                float score = along + 2f * side;
                if (score < wrapScore) { wrapScore = score; wrap = i; }
            }
        }
        return best >= 0 ? best : wrap;
    }

    private static Vector2 Centre(UiFocusItem item) =>
        item.Button.GetComponent<UiElement>()?.CanvasRect.Center ?? Vector2.Zero;

    private static Vector2 Axis(FocusDirection direction) => direction switch
    {
        FocusDirection.Up => new Vector2(0, -1),
        FocusDirection.Down => new Vector2(0, 1),
        FocusDirection.Left => new Vector2(-1, 0),
        _ => new Vector2(1, 0),
    };
}
