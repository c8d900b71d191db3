namespace Custom;

/// <summary>A piece that a sliding, kicked enemy crushes: its cell is refilled and it is destroyed.</summary>
public interface IContactable
{
    void Contact();
}
