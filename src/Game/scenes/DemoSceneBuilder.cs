namespace Game.Scenes;

/// <summary>
/// Builds "DemoScene": one screen that shows the engine's pieces working together in the real
/// window, a flip-book, a tween, a trigger, a button and a line in each script the game is shown in.
/// </summary>
public static class DemoSceneBuilder
{
    /// <summary>One greeting per language (language code, text); the host loads glyphs for these too.</summary>
    public static readonly IReadOnlyList<(string Language, string Text)> Greetings =
    [
        ("ja", "ようこそ、ミレル！"),
        ("zh", "欢迎来到拥挤的城堡"),
        ("ko", "붐비는 성에 오신 것을 환영합니다"),
        ("fr", "Bienvenue au Donjon Bondé — àéèçœ"),
        ("pt-BR", "Bem-vinda ao Castelo Lotado — ãõçé"),
    ];
}
