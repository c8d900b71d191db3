using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Game.Tests.Codebase;

/// <summary>
/// The source files of one project of the program, compiled in memory (the game against the
/// engine, the engine on its own) so that every name in them can be followed to the file that
/// declares it. Each is built once per test run.
/// </summary>
public sealed class SourceSet
{
    private static readonly Lazy<SourceSet> GameSet = new(() => new SourceSet("Game", ["CrowdedKeep.Game.dll"]));
    private static readonly Lazy<SourceSet> EngineSet = new(() => new SourceSet("Engine", ["CrowdedKeep.Game.dll", "CrowdedKeep.Engine.dll"]));

    /// <summary>src/Game, against the compiled engine.</summary>
    public static SourceSet Game => GameSet.Value;

    /// <summary>src/Engine, on its own.</summary>
    public static SourceSet Engine => EngineSet.Value;

    /// <summary>The project's folder; <see cref="FolderOf"/> names the folders below it.</summary>
    public string GameFolder { get; }
    public CSharpCompilation Compilation { get; }

    private SourceSet(string project, string[] compiledAway)
    {
        GameFolder = Path.Combine(RepoRoot(), "src", project);
        var trees = Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), CSharpParseOptions.Default, path: f))
            .ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, path: "ImplicitUsings.cs"));
        var compilation = CSharpCompilation.Create(project + "Sources", trees, References(compiledAway),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        Compilation = WithGeneratedSources(compilation);
    }

    /// <summary>
    /// The SDK's source generators (regular expressions, JSON shapes) run as in the real build, so
    /// the partial members they fill in resolve and their errors are not mistaken for ours.
    /// </summary>
    private static CSharpCompilation WithGeneratedSources(CSharpCompilation compilation)
    {
        var generators = SdkGeneratorFiles()
            .SelectMany(f => new AnalyzerFileReference(f, GeneratorLoader.Instance).GetGenerators(LanguageNames.CSharp))
            .ToList();
        if (generators.Count == 0) return compilation;
        CSharpGeneratorDriver.Create(generators).RunGeneratorsAndUpdateCompilation(compilation, out var updated, out _);
        return (CSharpCompilation)updated;
    }

    // The generators ship beside the reference assemblies of the framework the tests run on.
    private static IEnumerable<string> SdkGeneratorFiles()
    {
        var runtime = new DirectoryInfo(Path.GetDirectoryName(typeof(object).Assembly.Location)!);
        var dotnetRoot = runtime.Parent?.Parent?.Parent;
        var refPack = new DirectoryInfo(Path.Combine(dotnetRoot?.FullName ?? "", "packs", "Microsoft.NETCore.App.Ref", runtime.Name));
        var folder = Path.Combine(refPack.FullName, "analyzers", "dotnet", "cs");
        if (!Directory.Exists(folder)) return [];
        return new[] { "System.Text.RegularExpressions.Generator.dll", "System.Text.Json.SourceGeneration.dll" }
            .Select(f => Path.Combine(folder, f)).Where(File.Exists);
    }

    private sealed class GeneratorLoader : IAnalyzerAssemblyLoader
    {
        public static readonly GeneratorLoader Instance = new();
        public void AddDependencyLocation(string fullPath) { }
        public System.Reflection.Assembly LoadFromPath(string fullPath) => System.Reflection.Assembly.LoadFrom(fullPath);
    }

    /// <summary>The folder of the project that a file lies in ("core", "board", ...), or null outside them.</summary>
    public string? FolderOf(string? path)
    {
        if (path is null || !path.StartsWith(GameFolder, StringComparison.Ordinal)) return null;
        var relative = Path.GetRelativePath(GameFolder, path);
        int slash = relative.IndexOfAny(['/', '\\']);
        return slash < 0 ? null : relative[..slash];
    }

    public string Relative(string path) => Path.GetRelativePath(GameFolder, path).Replace('\\', '/');

    // The SDK's implicit usings of the project, which the files lean on without naming.
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; " +
        "global using System.Linq; global using System.Net.Http; global using System.Threading; " +
        "global using System.Threading.Tasks;";

    private static bool IsBuildOutput(string path)
    {
        var parts = path.Split('/', '\\');
        return parts.Contains("obj") || parts.Contains("bin");
    }

    private static ImmutableArray<MetadataReference> References(string[] compiledAway)
    {
        // Everything the test process loads, less the assemblies whose types come from the
        // sources here, and the tests.
        string[] left = [.. compiledAway, "Game.Tests.dll"];
        return [.. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(p => !left.Contains(Path.GetFileName(p)))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))];
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CrowdedKeep.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("CrowdedKeep.slnx not found above " + AppContext.BaseDirectory);
    }
}
