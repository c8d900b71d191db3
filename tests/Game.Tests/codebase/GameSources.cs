using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Game.Tests.Codebase;

/// <summary>
/// The game's own source files, compiled in memory against the engine so that every name in them
/// can be followed to the file that declares it. Built once per test run.
/// </summary>
public sealed class GameSources
{
    private static readonly Lazy<GameSources> Shared = new(() => new GameSources());
    public static GameSources Load() => Shared.Value;

    public string GameFolder { get; }
    public CSharpCompilation Compilation { get; }

    private GameSources()
    {
        GameFolder = Path.Combine(RepoRoot(), "src", "Game");
        var trees = Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), CSharpParseOptions.Default, path: f))
            .ToList();
        trees.Add(CSharpSyntaxTree.ParseText(ImplicitUsings, path: "ImplicitUsings.cs"));
        Compilation = CSharpCompilation.Create("GameSources", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>The folder of src/Game that a file lies in ("core", "board", ...), or null outside it.</summary>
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

    private static ImmutableArray<MetadataReference> References()
    {
        // Everything the test process loads, less the compiled game itself (its types come from
        // the sources here) and the tests.
        var engine = typeof(Engine.Core.Runtime).Assembly.Location;
        string[] left = ["CrowdedKeep.Game.dll", "Game.Tests.dll"];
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
