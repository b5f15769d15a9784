using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;
using VTGameplay;

namespace Game.Tests.Run;

/// <summary>The fall check as a player meets it at the edge of the course: the runner is steered straight ahead
/// along an edge running front to back, so the edge decides which of its four downward rays find the floor.</summary>
public sealed class FallCheckTests : WorldTest
{
    private readonly List<string> m_events = new();
    private PlayerController m_player = null!;
    private readonly Vector2 m_press = new(540f, 900f);

    public FallCheckTests()
    {
        Display.SetSize(1080, 1920);
        GameContent.RegisterAll(RepoFolder.Assets);
        PlayerTemplate.Register();
        GameplayEvents.GameOver += () => m_events.Add("over");
    }

    /// <summary>A floor whose right-hand edge runs along the course at <paramref name="edgeX"/>; the runner stands at x = 0.</summary>
    private void SpawnBeside(float edgeX)
    {
        var floor = World.Create("Floor");
        floor.Layer = CombatLayers.GROUND;
        floor.Transform.Position = new Vector3(edgeX - 20f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        m_player = World.Instantiate(Templates.Find(PlayerTemplate.PATH))!.GetComponent<PlayerController>()!;
        Frames(1);
    }

    private void SteerAhead(int frames)
    {
        InputState.FeedPointer(m_press, true);
        Frames(1);
        TouchArea.SendInputEvent(TouchArea.PressType.DOWN);
        InputState.FeedPointer(m_press + new Vector2(0f, 60f), true);
        Frames(frames);
    }

    // The rays start a tenth of a unit to the runner's right, left, front and back.
    [Theory]
    [InlineData(1f, false)]    // all four on the floor
    [InlineData(0.05f, true)]  // the right-hand ray over the drop, three on the floor
    [InlineData(-0.05f, true)] // only the left-hand ray on the floor
    [InlineData(-1f, true)]    // all four over the drop
    public void One_ray_over_the_drop_is_a_fall(float edgeX, bool falls)
    {
        SpawnBeside(edgeX);
        SteerAhead(3);
        Assert.Equal(falls, m_player.Dropped);
        Assert.InRange(m_player.Transform.Position.X, -0.02f, 0.02f);
    }

    [Fact]
    public void The_run_ends_a_fifth_of_a_second_after_the_fall()
    {
        SpawnBeside(-1f);
        SteerAhead(1);
        Assert.True(m_player.Dropped);
        Advance(0.15f);
        Assert.Empty(m_events);
        Advance(0.1f);
        Assert.Equal(["over"], m_events);
    }
}
