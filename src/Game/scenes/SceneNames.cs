namespace Game.Scenes;

/// <summary>The names scenes are registered and loaded under.</summary>
public static class SceneNames
{
    public const string Title = "TitleScene";
    public const string GameMain = "GameMainScene";
    public const string Ending = "EndingScene";

    /// <summary>A showcase of the engine's pieces in the real window (flip-book, tween, trigger, button, six scripts).</summary>
    public const string Demo = "DemoScene";

    /// <summary>The game scene with every hit effect and a heal number playing once a second, to look at them.</summary>
    public const string Effects = "EffectsScene";
}
