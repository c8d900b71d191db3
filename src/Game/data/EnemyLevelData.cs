namespace Game.Data;

/// <summary>Weights of the level offsets for one band of Mirel's levels: entry i weighs offset i.</summary>
public sealed class EnemyLevelData
{
    public List<float> EnemyLevelList = new();
}
