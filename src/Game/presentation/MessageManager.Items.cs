using Game.Shell;

namespace Custom;

public sealed partial class MessageManager
{
    /// <summary>The elixir: <paramref name="num"/> is the hit points healed.</summary>
    public void UseElixirMessage(int num) => Replace(Format(StringKey.Text_Use_Elixer_FMT, num));

    public void UseAngelTearsMessage() => Replace(Text(StringKey.Text_Use_Angel));

    public void UseTimeStopItemMessage() => Replace(Text(StringKey.Text_Use_Cristal));

    public void UseZeusMessage() => Replace(Text(StringKey.Text_Use_Thunder));

    public void UseAppleMessage() => Replace(Text(StringKey.Text_Use_Apple));

    // Pickups report even when the inventory is full and the item is lost.
    public void GetElixir() => Replace(Text(StringKey.Text_Get_Elixer));

    public void GetAngelTears() => Replace(Text(StringKey.Text_Get_Angel));

    public void GetTimeStopItem() => Replace(Text(StringKey.Text_Get_Cristal));

    public void GetZeus() => Replace(Text(StringKey.Text_Get_Thunder));

    public void GetApple() => Replace(Text(StringKey.Text_Get_Apple));
}
