using Engine.Core;

/// <summary>
/// Stand-in for the scene-wide manager base until the game core's own version lands: claims a
/// static <see cref="Inst"/> at creation, and a second live copy removes its own scene object.
/// An instance left behind by another runtime (another test) counts as gone.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public static T? Inst { get; private set; }

    protected override void OnCreate()
    {
        var me = (T)this;
        var current = Inst;
        if (current is null || !Alive(current) || current.Runtime != Runtime)
        {
            Inst = me;
            ManagerAwake();
            return;
        }
        if (!ReferenceEquals(current, me)) GameObject.Destroy();
    }

    protected override void OnStart()
    {
        if (ReferenceEquals(Inst, this)) ManagerStart();
    }

    public virtual void ManagerAwake() { }

    public virtual void ManagerStart() { }
}
