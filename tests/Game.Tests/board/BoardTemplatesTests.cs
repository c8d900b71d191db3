/*
 * Checks the registered wall and floor templates against the shipped tuning and art: which of them
 * a sensor can touch, and whether their sprites exist. The contact test places a wall at the
 * origin and a sensor beside or on it, then lets the physics run and reads what a probe recorded.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Board;
using Game.Data;

namespace Game.Tests.board;

public class BoardTemplatesTests
{
    /// <summary>
    /// Keeps the tag of each collider that enters, in order, so repeated contacts would show up as
    /// extra entries.
    /// </summary>
    private sealed class ContactProbe : Component, ITriggerListener
    {
        public readonly List<string> Touched = new();
        public void OnTriggerEnter(Collider other) => Touched.Add(other.Tag);
    }

    /// <summary>
    /// An offset of 32 puts the sensor one cell away. If it reached a wall from there, a
    /// neighbouring wall would count as a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(32f, false)]
    [InlineData(-32f, false)]
    public void SensorOfTheShippedSizeTouchesAWallOnlyOnItsOwnCell(float offset, bool touches)
    {
        var tuning = GameContent.Load().Tuning;
        var world = new TestWorld();
        BoardTemplates.Register(world.Runtime, tuning, _ => null);
        world.Runtime.Templates.Instantiate(BoardTemplates.Wall, Vector2.Zero);
        var sensor = world.Create("sensor");
        sensor.Transform.Position = new Vector2(offset, 0);
        sensor.AddComponent<BoxCollider>(c => c.Size = new Vector2(tuning.sensorSize));
        var probe = sensor.AddComponent<ContactProbe>();

        // Contacts are reported while frames run, so the list stays empty until time has passed.
        world.RunMilliseconds(60);

        Assert.Equal(touches ? new[] { "Wall" } : [], probe.Touched);
    }

    [Fact]
    public void FloorTileHasNoCollider()
    {
        var world = new TestWorld();
        BoardTemplates.Register(world.Runtime, GameContent.Load().Tuning, _ => null);
        var floor = world.Runtime.Templates.Instantiate(BoardTemplates.Floor, Vector2.Zero);
        // Without a collider a floor tile cannot show up among a sensor's contacts.
        Assert.Null(floor.GetComponent<Collider>());
    }

    [Fact]
    public void TileSpritesComeFromTheArtLibrary()
    {
        var art = Engine.Graphics.PixelArt.ArtLibrary.Load(Path.Combine(ContentFolder.Find(), "art"));
        Assert.Contains(BoardTemplates.WallSprite, art.SpriteNames);
        Assert.Contains(BoardTemplates.FloorSprite, art.SpriteNames);
    }
}
