using System.Diagnostics.CodeAnalysis;
using Game.Shell;

namespace Game.Data;

/// <summary>
/// The string table as the language manager holds it: rows in table order, each with its key and
/// its six texts in the table's column order. Made from the loaded <see cref="StringTable"/>; the
/// implicit conversion lets a scene hand the loaded table over as it is.
/// </summary>
public sealed class Entity_StringData
{
    public List<Param> param = new();

    /// <summary>One row: the key (a <see cref="StringKey"/> name) and its text in each language.</summary>
    public sealed class Param
    {
        public string Enum = "";
        public string Jp = "";
        public string En = "";
        public string PtBr = "";
        public string Cn = "";
        public string Fr = "";
        public string Ko = "";

        /// <summary>The column of a language; a value outside the six gives null.</summary>
        public string? Text(Language language) => language switch
        {
            Language.JA => Jp,
            Language.EN => En,
            Language.CN => Cn,
            Language.FR => Fr,
            Language.PT => PtBr,
            Language.KO => Ko,
            _ => null,
        };
    }

    public static Entity_StringData From(StringTable table)
    {
        var data = new Entity_StringData();
        foreach (var (key, texts) in table.Rows)
        {
            data.param.Add(new Param
            {
                Enum = key.ToString(),
                Jp = texts[(int)Language.JA],
                En = texts[(int)Language.EN],
                PtBr = texts[(int)Language.PT],
                Cn = texts[(int)Language.CN],
                Fr = texts[(int)Language.FR],
                Ko = texts[(int)Language.KO],
            });
        }
        return data;
    }

    [return: NotNullIfNotNull(nameof(table))]
    public static implicit operator Entity_StringData?(StringTable? table) => table is null ? null : From(table);
}
