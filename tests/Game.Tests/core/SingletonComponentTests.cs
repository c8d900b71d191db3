/*
 * Checks that one instance per SingletonComponent type wins within a scene, across a scene change
 * and between runtimes. CountingManager lives and dies with its scene, while LastingManager marks
 * its object to survive loads, so a reload gives them opposite winners. Inst is static and
 * therefore outlives the world of a test, which is the situation the last test sets up on purpose.
 */
using Engine.Core;
using Game.Core;

namespace Game.Tests.core;

public class SingletonComponentTests
{
    /// <summary>
    /// Counts its hooks, so a test can see that a duplicate never ran them.
    /// </summary>
    private sealed class CountingManager : SingletonComponent<CountingManager>
    {
        public int Awakes;
        public int Starts;
        protected override void ManagerAwake() => Awakes++;
        protected override void ManagerStart() => Starts++;
    }

    private sealed class LastingManager : SingletonComponent<LastingManager>
    {
        protected override void ManagerAwake() => GameObject.DontDestroyOnLoad();
    }

    [Fact]
    public void FirstCopyOwnsInstanceAndDuplicateIsGoneBeforeTheNextFrame()
    {
        var world = new TestWorld();
        var first = world.Add<CountingManager>("first");
        var second = world.Add<CountingManager>("second");

        Assert.Same(first, CountingManager.Inst);
        Assert.Equal(1, first.Awakes);
        // The duplicate is refused as soon as it is added, before its object disappears in the
        // step below.
        Assert.Equal(0, second.Awakes);

        world.Step();

        Assert.False(second.GameObject.Exists);
        Assert.True(first.GameObject.Exists);
        Assert.Equal(1, first.Starts);
        Assert.Equal(0, second.Starts);
        Assert.Same(first, CountingManager.Inst);
    }

    [Fact]
    public void DuplicateTakesItsWholeObjectWithIt()
    {
        var world = new TestWorld();
        world.Add<CountingManager>("first");
        var duplicateObject = world.Create("second");
        var child = world.Create("child", duplicateObject.Transform);
        duplicateObject.AddComponent<CountingManager>();

        world.Step();

        Assert.False(duplicateObject.Exists);
        Assert.False(child.Exists);
    }

    [Fact]
    public void AfterSceneChangeSceneBoundManagerIsTheNewCopyAndLastingOneStaysTheFirst()
    {
        var world = new TestWorld();
        var scenes = world.Runtime.Scenes;
        CountingManager? sceneBound = null;
        LastingManager? lasting = null;
        scenes.Register("A", r =>
        {
            sceneBound = r.CreateObject("game").AddComponent<CountingManager>();
            lasting = r.CreateObject("sound").AddComponent<LastingManager>();
        });
        scenes.LoadNow("A");
        // Saved before the second load, because the scene callback overwrites both variables.
        var firstSceneBound = sceneBound;
        var firstLasting = lasting;
        world.Step();

        scenes.Load("A");
        world.Step();
        world.Step();

        Assert.NotSame(firstSceneBound, sceneBound);
        Assert.Same(sceneBound, CountingManager.Inst);
        // The reload creates a second LastingManager while the first is still alive, so the new
        // one is the duplicate and goes. The first CountingManager left with its scene, so there
        // the new one takes over.
        Assert.Same(firstLasting, LastingManager.Inst);
        Assert.True(firstLasting!.GameObject.Exists);
        Assert.False(lasting!.GameObject.Exists);
    }

    [Fact]
    public void InstanceLeftByAnotherRuntimeIsReplaced()
    {
        var old = new TestWorld().Add<CountingManager>();
        // The old component was never destroyed, yet it belongs to another runtime, so the new one
        // must replace it instead of treating itself as a duplicate.
        var fresh = new TestWorld().Add<CountingManager>();

        Assert.Same(fresh, CountingManager.Inst);
        Assert.NotSame(old, fresh);
        Assert.True(fresh.GameObject.Exists);
    }
}
