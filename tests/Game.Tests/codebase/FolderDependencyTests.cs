using Microsoft.CodeAnalysis;

namespace Game.Tests.Codebase;

/// <summary>
/// The folder table of src/Game/README.md against the code: every use of another folder must be
/// allowed by the table, every folder must be in it and have a README, and every back edge that
/// the table still lists must still exist (so the table never claims more than the code does).
/// </summary>
public class FolderDependencyTests
{
    private static readonly SourceSet Sources = SourceSet.Game;
    private static readonly FolderTable Table = FolderTable.Read(Path.Combine(Sources.GameFolder, "README.md"));

    [Fact]
    public void The_game_sources_compile_on_their_own_so_every_name_is_followed()
    {
        var errors = Sources.Compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Take(10).Select(d => d.ToString()).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Every_use_of_another_folder_is_allowed_by_the_table()
    {
        var forbidden = FolderUses.Find(Sources)
            .Where(u => !Table.Allows(u.Key.From, u.Key.To))
            .Select(u => $"{u.Key.From} -> {u.Key.To}: {string.Join(", ", u.Value.Take(5))}")
            .ToList();
        Assert.True(forbidden.Count == 0, "Uses the folder table does not allow:\n" + string.Join("\n", forbidden));
    }

    [Fact]
    public void Every_back_edge_the_table_lists_is_still_used()
    {
        var uses = FolderUses.Find(Sources);
        var stale = Table.BackEdges.Where(e => !uses.ContainsKey(e)).Select(e => $"{e.From} -> {e.To}").ToList();
        Assert.True(stale.Count == 0, "Back edges no longer used (remove them from the README):\n" + string.Join("\n", stale));
    }

    [Fact]
    public void Every_source_file_of_the_program_declares_a_namespace()
    {
        // The game, its benchmarks and its fuzz harnesses: every program the repository builds.
        string root = SourceSet.RepoRoot();
        var without = new[] { "src", "bench", "fuzz" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Split('/', '\\').Any(p => p is "obj" or "bin"))
            .Where(f => !File.ReadLines(f).Any(l => l.StartsWith("namespace ", StringComparison.Ordinal)))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.True(without.Count == 0, "Files in the global namespace:\n" + string.Join("\n", without));
    }

    [Fact]
    public void Every_folder_is_in_the_table_and_has_a_readme()
    {
        foreach (var dir in Directory.GetDirectories(Sources.GameFolder))
        {
            var name = Path.GetFileName(dir);
            if (name is "bin" or "obj") continue;
            Assert.True(Table.MayUse.ContainsKey(name), $"src/Game/{name} has no row in src/Game/README.md");
            Assert.True(File.Exists(Path.Combine(dir, "README.md")), $"src/Game/{name} has no README.md");
        }
    }
}
