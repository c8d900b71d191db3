namespace Desktop.Options;

/// <summary>Either the parsed options or the reason the command line was refused.</summary>
public sealed record OptionsParseResult(GameOptions? Options, string? Error)
{
    public bool Ok => Error is null;

    public static OptionsParseResult Success(GameOptions options) => new(options, null);
    public static OptionsParseResult Failure(string error) => new(null, error);
}
