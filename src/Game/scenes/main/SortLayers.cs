namespace Game.Scenes.Main;

/// <summary>How the game screen's layers stack: each lifts its subtree over every lower one.</summary>
public static class SortLayers
{
    public const int PlayView = 0;
    public const int ClearView = 10;
    public const int Balloons = 15;
    public const int GameOver = 20;
    public const int Menu = 30;
    public const int Confirm = 35;
    public const int Front = 40;
}
