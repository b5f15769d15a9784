using System.Numerics;
using FrenzyRun.Engine;

namespace VTGameplay;

/// <summary>One piece of a level: placed where the previous one ended, it tells the manager where the next goes.</summary>
public sealed class Chunk : Component
{
    public Vector3 m_endPoint;
    public Vector3 m_helperLinesOffset;
    public bool m_drawGizmos = true;

    /// <summary>The debug view: when on, chunks created from then on draw their guides.</summary>
    public static bool ShowGuides { get; set; }

    static Chunk() => StaticState.Register(() => ShowGuides = false);

    public Vector3 EndPoint => m_endPoint;

    public void SetEndPoint(Vector3 endPoint) => m_endPoint = endPoint;

    protected override void OnCreate()
    {
        Transform.Position = ScenarioManager.NextChunkPosition;
        ScenarioManager.Instance?.RegisterChunk(this);
        if (ShowGuides && m_drawGizmos)
            ChunkGuides.Draw(this);
    }

    public void HandleCleanChunks() => World.Destroy(SceneObject);
}
