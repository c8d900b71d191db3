using System.Diagnostics;
using Engine.Audio;
using Engine.Diagnostics;
using Game.Data;

namespace Game.Shell.Audio;

/// <summary>
/// Every clip of the game, synthesized once at start-up from the sound definitions and kept for the
/// whole run. A definition that fails to load is reported and left out; the game then plays
/// without that clip rather than failing.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips;

    private SoundBank(Dictionary<string, AudioClip> clips, List<SoundDefinition> definitions, List<string> problems, TimeSpan time)
    {
        _clips = clips;
        Definitions = definitions;
        Problems = problems;
        GenerationTime = time;
    }

    public IReadOnlyDictionary<string, AudioClip> Clips => _clips;
    public IReadOnlyList<SoundDefinition> Definitions { get; }

    /// <summary>What went wrong while loading, one line each with file and line number.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>True when every clip carries its samples; false for a bank of lengths only (or one being filled).</summary>
    public bool Synthesized => _clips.Values.All(c => c.HasSamples);

    private int _sampleRate = SoundRenderer.SampleRate;

    /// <summary>
    /// Synthesizes the samples of a bank loaded with lengths only, clip by clip; a clip can be
    /// played as soon as its own samples are in. Safe to run on another thread than the game's:
    /// each clip takes its samples once, whole.
    /// </summary>
    public void FillSamples()
    {
        foreach (var definition in Definitions)
            if (Find(definition.Name) is { HasSamples: false } clip)
                clip.SetSamples(SoundRenderer.Render(definition, _sampleRate));
    }

    /// <summary>Wall time spent parsing and synthesizing.</summary>
    public TimeSpan GenerationTime { get; }

    public AudioClip? Find(string name) => _clips.TryGetValue(name, out var clip) ? clip : null;

    /// <summary>Loads every *.sound file under <paramref name="folder"/>; problems also go to the log as errors.
    /// With <paramref name="synthesize"/> false the clips get their lengths and no samples: enough for a
    /// host without a sound device, whose channels only keep time.</summary>
    public static SoundBank Load(string folder, Log? log = null, int sampleRate = SoundRenderer.SampleRate, bool synthesize = true)
    {
        var watch = Stopwatch.StartNew();
        var problems = new List<string>();
        var definitions = new List<SoundDefinition>();
        if (!Directory.Exists(folder))
            problems.Add($"{folder}: the sound folder is missing; the game plays without sound");
        else
            foreach (string file in Directory.EnumerateFiles(folder, "*.sound", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string name = Path.GetRelativePath(folder, file);
                // Whatever one bad file throws, only that sound is lost.
                try { definitions.Add(SoundDefinitionParser.Parse(name, ReadBounded(file))); }
                catch (SoundDefinitionException e) { problems.Add(e.Message); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problems.Add($"{name}: cannot be read: {e.Message}"); }
                catch (Exception e) { problems.Add($"{name}: left out after an unexpected {e.GetType().Name}: {e.Message}"); }
            }
        var bank = Build(definitions, problems, sampleRate, watch, synthesize);
        if (log is not null)
            foreach (string problem in bank.Problems) log.Error(problem);
        return bank;
    }

    /// <summary>A sound file is a page of text; a huge one is damage, reported like any other.</summary>
    private static string ReadBounded(string file)
    {
        long size = new FileInfo(file).Length;
        if (size > ContentFolder.MaxFileBytes) throw new IOException($"it is {size} bytes; a sound file holds at most {ContentFolder.MaxFileBytes}");
        return File.ReadAllText(file);
    }

    /// <summary>Synthesizes already parsed definitions (tests hand in their own).</summary>
    public static SoundBank FromDefinitions(IEnumerable<SoundDefinition> definitions, int sampleRate = SoundRenderer.SampleRate) =>
        Build(definitions.ToList(), new List<string>(), sampleRate, Stopwatch.StartNew(), synthesize: true);

    private static SoundBank Build(List<SoundDefinition> definitions, List<string> problems, int sampleRate, Stopwatch watch, bool synthesize)
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var kept = new List<SoundDefinition>();
        foreach (var definition in definitions)
        {
            if (clips.ContainsKey(definition.Name))
            {
                problems.Add($"{definition.Source}:1: '{definition.Name}' is defined twice; this copy is left out");
                continue;
            }
            try
            {
                clips[definition.Name] = synthesize
                    ? new AudioClip(definition.Name, SoundRenderer.Render(definition, sampleRate), sampleRate)
                    : new AudioClip(definition.Name, SoundRenderer.LengthInSamples(definition, sampleRate), sampleRate);
            }
            catch (Exception e)
            {
                problems.Add($"{definition.Source}:1: '{definition.Name}' could not be synthesized ({e.GetType().Name}: {e.Message}); it is left out");
                continue;
            }
            kept.Add(definition);
        }
        return new SoundBank(clips, kept, problems, watch.Elapsed) { _sampleRate = sampleRate };
    }
}
