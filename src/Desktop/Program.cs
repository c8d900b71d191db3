using Desktop.Hosting;
using Desktop.Options;

namespace Desktop;

/// <summary>The entry point: reads the options, answers --help, and hands over to the host.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"crowded-keep: {parsed.Error}");
            Console.Error.WriteLine("Try --help for the list of options.");
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(HelpText.Text);
            return 0;
        }
        return GameHost.Run(options);
    }
}
