/*
 * Turns an item number into one call on the current MessageManager, silently skipped when none
 * exists.
 */
namespace Custom;

/// <summary>The pickup report of each item number.</summary>
public static class ItemReports
{
    public static void Pickup(int itemID)
    {
        var log = MessageManager.Inst;
        if (log is null) return;
        // Numbers outside 0 to 4 match no case and report nothing.
        switch (itemID)
        {
            case 0: log.GetElixir(); break;
            case 1: log.GetAngelTears(); break;
            case 2: log.GetTimeStopItem(); break;
            case 3: log.GetZeus(); break;
            case 4: log.GetApple(); break;
        }
    }
}
