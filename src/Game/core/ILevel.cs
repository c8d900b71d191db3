namespace Game.Core;

/// <summary>A piece that is set up at a level right after it has been created from a template.</summary>
public interface ILevel
{
    void Init(int level);
}
