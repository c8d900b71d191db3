/*
 * Stacks a small board picture and the wrapped story text in a framed panel at fixed offsets, and
 * returns the root that TitleScript shows and hides.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes.Title;

/// <summary>"StoryPanel": Mirel and Pibbit before the keep's gate, and the story.</summary>
public static class StoryPanelFactory
{
    public static GameObject Build(Runtime r, SceneResources resources, TitleScript title)
    {
        var frame = PanelFrames.Create(r, "StoryPanel", StringKey.Text_Story, new Vector2(500f, 820f), title.CloseStory);
        var window = frame.Window.Transform;
        var picture = new BoardPicture(r, window, resources.Art, 5, 2, 3, new Vector2(0f, 62f));
        // The top wall row leaves column 2 open for the ghost, and the row below leaves columns 1
        // to 3 open for the two figures.
        picture.Walls(0, 0, 1, 3, 4);
        picture.Walls(1, 0, 4);
        picture.Mirel(1, 1, Engine.Graphics.PixelArt.SheetFacing.Up, 1);
        picture.Sprite(2, 1, "icons.pibbit");
        picture.Enemy(2, 0, "ghost", Engine.Graphics.PixelArt.SheetFacing.Down, 1, 1);
        var story = SceneLabels.Keyed(r, window, "Story", StringKey.Text_Story2, 19f, ScenePalette.Text);
        story.Wrap = true;
        story.LineSpacing = 1.35f;
        story.VAlign = Engine.Graphics.VerticalAlign.Top;
        story.HAlign = Engine.Graphics.HorizontalAlign.Left;
        // The text starts at 62 + 2 * 48 + 24 = 182, under the picture's two rows; moving or
        // resizing the picture means changing this sum too.
        story.Stretch(26f, 62f + 2 * 48f + 24f, 26f, PanelFrames.FootHeight);
        frame.Focus(0);
        return frame.Root;
    }
}
