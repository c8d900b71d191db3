using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Codebase;

/// <summary>
/// Which folder of src/Game uses which: every name in a file is followed to the file that
/// declares it, and a name declared in another folder is one use of that folder.
/// </summary>
public static class FolderUses
{
    /// <summary>For each (from, to) pair of folders, the uses as "file: Name", sorted.</summary>
    public static SortedDictionary<(string From, string To), SortedSet<string>> Find(SourceSet sources)
    {
        var uses = new SortedDictionary<(string, string), SortedSet<string>>();
        foreach (var tree in sources.Compilation.SyntaxTrees)
        {
            var from = sources.FolderOf(tree.FilePath);
            if (from is null) continue;
            var model = sources.Compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var info = model.GetSymbolInfo(name);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                var to = sources.FolderOf(DeclaringFile(symbol));
                if (to is null || to == from) continue;
                var key = (from, to);
                if (!uses.TryGetValue(key, out var list)) uses[key] = list = new SortedSet<string>(StringComparer.Ordinal);
                list.Add($"{sources.Relative(tree.FilePath)}: {name.Identifier.ValueText}");
            }
        }
        return uses;
    }

    private static string? DeclaringFile(ISymbol? symbol)
    {
        if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or IRangeVariableSymbol
            or ILabelSymbol or ITypeParameterSymbol) return null;
        if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
        symbol = symbol.OriginalDefinition;
        var reference = symbol.DeclaringSyntaxReferences.FirstOrDefault();
        if (reference is null && symbol.ContainingType is { } type) reference = type.OriginalDefinition.DeclaringSyntaxReferences.FirstOrDefault();
        return reference?.SyntaxTree.FilePath;
    }
}
