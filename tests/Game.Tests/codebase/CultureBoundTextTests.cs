using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests.Codebase;

/// <summary>
/// Interpolated text that holds a fractional number (or a vector of them) is formatted in the
/// machine's culture unless it says otherwise: "0,5" on a French machine. The game's text names
/// the invariant culture (<c>string.Create(CultureInfo.InvariantCulture, $"...")</c>) wherever it
/// puts such a number into a string.
/// </summary>
public class CultureBoundTextTests
{
    private static readonly string[] Fractional = ["float", "double", "decimal", "System.Numerics.Vector2", "System.Numerics.Vector3", "System.TimeSpan"];

    public static TheoryData<string> Projects() => new("Game", "Engine");

    [Theory]
    [MemberData(nameof(Projects))]
    public void No_interpolated_text_formats_a_fractional_number_in_the_machines_culture(string project)
    {
        var sources = project == "Engine" ? SourceSet.Engine : SourceSet.Game;
        var found = new List<string>();
        foreach (var tree in sources.Compilation.SyntaxTrees)
        {
            if (sources.FolderOf(tree.FilePath) is null) continue;
            var model = sources.Compilation.GetSemanticModel(tree);
            foreach (var text in tree.GetRoot().DescendantNodes().OfType<InterpolatedStringExpressionSyntax>())
            {
                if (IsFormattedInvariantly(text, model)) continue;
                foreach (var hole in text.Contents.OfType<InterpolationSyntax>())
                {
                    var type = model.GetTypeInfo(hole.Expression).Type;
                    if (type is null || !Fractional.Contains(type.ToDisplayString())) continue;
                    var line = text.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    found.Add($"{sources.Relative(tree.FilePath)}:{line}: {{{hole.Expression}}}");
                }
            }
        }
        Assert.True(found.Count == 0, "Fractional numbers formatted in the machine's culture:\n" + string.Join("\n", found));
    }

    // string.Create(provider, $"...") and FormattableString targets (FormattableString.Invariant,
    // a parameter that formats it itself) say which culture they format in.
    private static bool IsFormattedInvariantly(InterpolatedStringExpressionSyntax text, SemanticModel model)
    {
        var converted = model.GetTypeInfo(text).ConvertedType?.ToDisplayString();
        if (converted is "System.FormattableString" or "System.IFormattable") return true;
        if (text.Parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } }
            && model.GetSymbolInfo(call).Symbol is IMethodSymbol { Name: "Create" } method
            && method.ContainingType.SpecialType == SpecialType.System_String)
            return true;
        return false;
    }
}
