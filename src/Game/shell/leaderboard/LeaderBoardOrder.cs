namespace Game.Shell;

/// <summary>Which way a board ranks its scores.</summary>
public enum LeaderBoardOrder
{
    /// <summary>Fewer first: the high-score board, where the score is the turns a clear took.</summary>
    Ascending,

    /// <summary>More first: the longest-run board.</summary>
    Descending,
}
