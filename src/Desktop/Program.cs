using Desktop.Hosting;
using Desktop.Options;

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
