using System.Globalization;
using Engine.Diagnostics;
using Game.Shell;

namespace SaveStressWriter;

/// <summary>Rewrites settings.json through the desktop's own code, version after version, until killed.</summary>
public static class SettingsWriter
{
    public const string VersionKey = "Version";

    /// <summary>The settings of version <paramref name="version"/>: every field tells its version, one key name is long.</summary>
    public static UserSettings Version(int version)
    {
        var s = new UserSettings
        {
            MusicVolume = version % 101 / 100f, EffectVolume = version % 7 / 7f, Mute = version % 2 == 1, Fullscreen = version % 3 == 0,
            WindowWidth = 90 + version % 1000, WindowHeight = 160 + version % 1000,
        };
        s.Keys[VersionKey] = version.ToString(CultureInfo.InvariantCulture);
        s.Keys["Payload"] = $"{version} \"quoted\" \\ ; : " + new string('k', 3000 + version % 500);
        return s;
    }

    public static bool Matches(UserSettings read, int version) => Version(version).SameAs(read);

    public static int Run(string folder, int version)
    {
        var log = new Log();
        log.AddSink(new StderrLogSink());
        while (true)
        {
            if (!UserSettingsFile.Save(folder, Version(version), log)) return 1;
            Console.Out.WriteLine(version++);
        }
    }
}
