/*
 * Turns the argument array into one immutable GameOptions, or into the message for the first thing
 * found wrong. A single pass walks the arguments: each is split into name and inline value, a
 * switch checks the value and copies the options with it set, and an error ends the pass at once.
 * Rules that involve two options wait until the pass is over, so the order of options does not
 * matter to them. The loop index, the inline value and the error are shared with a local function
 * that fetches an option's value and may consume the next argument.
 */
using System.Globalization;

namespace Desktop.Options;

/// <summary>
/// Reads the command line. Accepts "--name value" and "--name=value". Anything it does not know,
/// a missing value or a malformed one is refused with a message naming the option; the caller
/// prints it and exits with code 2, so scripts notice a typo instead of running the wrong thing.
/// </summary>
public static class OptionsParser
{
    /// <summary>Language codes the game can show; the aliases follow the string table's column names.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes = ["ja", "en", "pt-BR", "zh", "fr", "ko"];

    /// <summary>
    /// Keys match in any case, so "PT-br" gives "pt-BR"; the values are spelled as in
    /// LanguageCodes. Parse accepts what is a key here and uses LanguageCodes only to word the
    /// refusal, so a new language goes into both.
    /// </summary>
    private static readonly Dictionary<string, string> LanguageAliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ja"] = "ja", ["jp"] = "ja",
        ["en"] = "en",
        ["pt-br"] = "pt-BR", ["ptbr"] = "pt-BR", ["pt"] = "pt-BR",
        ["zh"] = "zh", ["cn"] = "zh", ["zh-cn"] = "zh",
        ["fr"] = "fr",
        ["ko"] = "ko", ["kr"] = "ko",
    };

    /// <summary>
    /// An option given twice keeps its last value: "--seed 1 --seed 2" gives 2.
    /// </summary>
    public static OptionsParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new GameOptions();
        // Value() also advances i when it takes the following argument, so that argument is not
        // read again as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first "=" splits, so "--data-dir=a=b" has the value "a=b". An index above 2
            // demands at least one character of name: "--=x" stays whole and ends up as an unknown
            // option, as does "-h=1", which has a single dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string? error = null;
            // On failure this sets error and returns "", so callers test error before judging the
            // text; otherwise their own message would replace "needs a value". A following
            // argument that starts with "--" counts as the next option, not as a value, while
            // "--seed -5" works. A value that does begin with two dashes has to be written as
            // --name=value.
            string Value()
            {
                // An inline value wins even when empty: "--seed=" yields "" and leaves the next
                // argument alone.
                if (inlineValue is not null) return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"option {name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--data-dir":
                {
                    string v = Value();
                    // Empty text gets here from "--data-dir=" or an empty quoted argument. Storing
                    // it below does no harm, since the error check after the switch returns before
                    // the options are used.
                    if (error is null && v.Length == 0) error = "option --data-dir needs a folder";
                    o = o with { DataDir = v };
                    break;
                }
                case "--seed":
                {
                    string v = Value();
                    if (error is null)
                    {
                        // NumberStyles.Integer allows a leading sign and surrounding spaces, so
                        // negative seeds pass; a number outside the int range fails to parse and
                        // is refused.
                        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o = o with { Seed = seed };
                        else error = $"option --seed needs a whole number, not \"{v}\"";
                    }
                    break;
                }
                case "--clear-turns":
                {
                    string v = Value();
                    if (error is null)
                    {
                        // The style lets "-1" parse, so the sign is turned down by the range test;
                        // 0 is accepted.
                        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int turns) && turns >= 0) o = o with { ClearTurns = turns };
                        else error = $"option --clear-turns needs a whole number of turns, 0 or more, not \"{v}\"";
                    }
                    break;
                }
                case "--scene":
                {
                    string v = Value();
                    if (error is null && v.Length == 0) error = "option --scene needs a scene name";
                    o = o with { Scene = v };
                    break;
                }
                case "--lang":
                {
                    string v = Value();
                    if (error is null)
                    {
                        if (LanguageAliases.TryGetValue(v, out var code)) o = o with { Language = code };
                        else error = $"option --lang does not know \"{v}\" (one of: {string.Join(", ", LanguageCodes)})";
                    }
                    break;
                }
                case "--window":
                {
                    string v = Value();
                    if (error is null)
                    {
                        // WindowSizeGiven is set even for "--window 540x960", which keeps an
                        // explicit request for the default size distinct from no request.
                        if (TryParseSize(v, out int w, out int h)) o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                        else error = $"option --window needs WIDTHxHEIGHT between 90x160 and 16384x16384, not \"{v}\"";
                    }
                    break;
                }
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--screenshot":
                {
                    string v = Value();
                    if (error is null && v.Length == 0) error = "option --screenshot needs a file name";
                    o = o with { ScreenshotPath = v };
                    break;
                }
                case "--frames":
                {
                    string v = Value();
                    if (error is null)
                    {
                        // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail to
                        // parse; "0" parses and falls to the n >= 1 test. The other counts below
                        // follow the same rule.
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o = o with { Frames = n };
                        else error = $"option --frames needs a whole number of at least 1, not \"{v}\"";
                    }
                    break;
                }
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--export-audio":
                {
                    string v = Value();
                    if (error is null && v.Length == 0) error = "option --export-audio needs a folder";
                    o = o with { ExportAudioDir = v };
                    break;
                }
                case "--simulate":
                {
                    string v = Value();
                    if (error is null)
                    {
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o = o with { Simulate = n };
                        else error = $"option --simulate needs a number of runs of at least 1, not \"{v}\"";
                    }
                    break;
                }
                case "--monkey":
                {
                    string v = Value();
                    if (error is null)
                    {
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o = o with { Monkey = n };
                        else error = $"option --monkey needs a number of runs of at least 1, not \"{v}\"";
                    }
                    break;
                }
                case "--replay":
                {
                    string v = Value();
                    if (error is null && v.Length == 0) error = "option --replay needs a file name";
                    o = o with { ReplayPath = v };
                    break;
                }
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--profile":
                {
                    string v = Value();
                    if (error is null)
                    {
                        // Matched by exact case, unlike the language codes: "Good" is refused.
                        if (v is "good" or "novice") o = o with { Profile = v };
                        else error = $"option --profile needs good or novice, not \"{v}\"";
                    }
                    break;
                }
                case "--runs-csv":
                {
                    string v = Value();
                    if (error is null && v.Length == 0) error = "option --runs-csv needs a file name";
                    o = o with { RunsCsv = v };
                    break;
                }
                case "--workers":
                {
                    string v = Value();
                    if (error is null)
                    {
                        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1) o = o with { Workers = n };
                        else error = $"option --workers needs a whole number of at least 1, not \"{v}\"";
                    }
                    break;
                }
                default:
                    // The message for a dashed argument uses the split name, so "--foo=3" is
                    // reported as --foo.
                    error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"";
                    break;
            }

            // By now the switch has already set the flag for something like "--fullscreen=yes";
            // the error makes Parse drop those options and refuse the line.
            if (error is null && inlineValue is not null && !TakesValue(name))
                error = $"option {name} takes no value";
            if (error is not null) return OptionsParseResult.Failure(error);
        }
        // Null means the option was not given, as none of these has a default here. Checked after
        // the loop, so "--workers 4 --simulate 10" is as good as the reverse.
        if (o.Simulate is null && (o.Profile is not null || o.RunsCsv is not null || o.Workers is not null))
            return OptionsParseResult.Failure("options --profile, --runs-csv and --workers go with --simulate N");
        if (o.Headless && o.ReplayPath is null)
            return OptionsParseResult.Failure("option --headless goes with --replay FILE");
        return OptionsParseResult.Success(o);
    }

    /// <summary>
    /// Lists the flags, and any other name counts as taking a value. A new flag has to be added, or
    /// "--flag=x" would be accepted with its value ignored.
    /// </summary>
    private static bool TakesValue(string name) => name is not ("--help" or "-h" or "--fullscreen" or "--autoplay" or "--headless");

    /// <summary>
    /// The sizes mean something only when this returns true; "540x20" returns false with both
    /// already filled in.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // Either case of x separates. "1x2x3" gives three parts and is refused by the count;
        // "540x" gives two, the second empty, and fails as a number.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both ends are inclusive. The refusal text for --window in Parse repeats these four
        // limits and must change with them.
        return width >= 90 && height >= 160 && width <= 16384 && height <= 16384;
    }
}
