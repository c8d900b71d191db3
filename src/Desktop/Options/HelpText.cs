/*
 * Holds the usage text that Program.Main writes to standard output, returning 0, once a command
 * line has parsed with ShowHelp set. The whole line must be valid first: with "--help --bogus" the
 * parser fails, so the error goes to standard error with exit code 2 and this text is not printed.
 */
namespace Desktop.Options;

/// <summary>The text printed by --help.</summary>
public static class HelpText
{
    /// <summary>
    /// Nothing ties these words to the code they describe, so a change to an option has to be made
    /// here by hand as well: the names and value rules live in OptionsParser.Parse, the language
    /// codes in OptionsParser.LanguageCodes, and 540x960 in GameOptions.DefaultWidth and
    /// DefaultHeight. Those two are ints, which a const string cannot interpolate. The raw literal
    /// strips from each line the indentation of its closing quotes, so a line of text may be
    /// indented further than them, which shows in the output, but one indented less does not
    /// compile.
    /// </summary>
    public const string Text = """
        Crowded Keep: a turn-based dungeon on a board that is always full.

        Usage: crowded-keep [options]

          --help                 show this text and exit
          --data-dir DIR         keep settings, leaderboard and log in DIR
                                 (default: the per-user data folder)
          --seed N               seed the random source for a reproducible run
          --scene NAME           start in scene NAME (TitleScene, GameMainScene, EndingScene, DemoScene,
                                 or PickupShowcase.Items / .Void / .Flash / .Companion / .Boxes)
          --clear-turns N        start as after a clear in N turns (with --scene EndingScene:
                                 the ending of that score; under 300 the quick one)
          --lang CODE            show texts in CODE for this run only (ja, en, pt-BR, zh, fr, ko)
          --window WxH           window size in pixels (default 540x960)
          --fullscreen           start in fullscreen (F11 or Alt+Enter toggles)
          --screenshot FILE      after --frames frames, save the screen as a PNG and exit
          --frames N             frames to draw before the screenshot (default 1); without
                                 --screenshot, quit after N frames
          --autoplay             let the built-in player play (demos, soak runs)
          --export-audio DIR     write every synthesized sound as a WAV file into DIR and exit
          --simulate N           play N whole runs headless with the built-in player, on every
                                 core; run k uses seed S+k (S from --seed, default 1); prints a
                                 line per run and the figures, last
                                 clear-rate=.. median-clear-turns=.. under300=.. runs-per-second=..
          --profile NAME         the simulated player: good (default) or novice
          --runs-csv FILE        also write one CSV row per simulated run to FILE
          --workers N            simulate on N threads (default: one per core)
          --monkey N             play N headless runs with random keys and taps anywhere, checking
                                 the game's invariants every frame and replaying each run to its
                                 state hash; a faulty run's record goes to the data folder; prints
                                 last runs=.. exceptions=.. invariant-breaks=.. soft-locks=..
          --replay FILE          play a recorded run (seed and inputs with frames) back in the
                                 window, or with --headless without one; prints its state hash
          --headless             with --replay: no window, no sound

        Controls: W A S D turn, Space kicks an enemy showing its back (else strikes), Z strikes;
        1 to 5 use the items, Q E R F the skills, C sends Pibbit; the mouse works every on-screen button.
        """;
}
