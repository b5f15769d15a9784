using FrenzyRun.Engine;
using VTGameplay;

/// <summary>On every piece's root: when a level strings several pieces together, only the first keeps its start
/// and only the last its finish, so the run starts at the bottom of the first piece and ends at the top of the
/// last one instead of at the first finish line. The first piece's level markers then span the whole course.
/// A level of one piece is left as it is.</summary>
public sealed class ChainLink : Component
{
    public SceneObject? m_start;
    public SceneObject? m_finishArea;
    public SceneObject? m_finishLine;

    protected override void Start()
    {
        var chunk = GetComponent<Chunk>();
        var chunks = chunk != null ? ScenarioManager.Instance?.ChunksAlongside(chunk) : null;
        if (chunk == null || chunks == null || chunks.Count < 2)
            return;
        var index = IndexOf(chunks, chunk);
        if (index > 0 && m_start != null)
            Retire(m_start);
        if (index < chunks.Count - 1)
        {
            if (m_finishArea != null)
                Retire(m_finishArea);
            m_finishLine?.SetActive(false);
        }
        if (index == 0 && GetComponent<Level>() is { } level && chunks[^1].GetComponent<Level>() is { end: { } end })
            level.end = end;
    }

    private static int IndexOf(IReadOnlyList<Chunk> chunks, Chunk chunk)
    {
        for (var i = 0; i < chunks.Count; i++)
            if (chunks[i] == chunk)
                return i;
        return -1;
    }

    /// <summary>Untagged first, so nothing looking for a start or a finish finds it before it is gone.</summary>
    private static void Retire(SceneObject marker)
    {
        marker.Tag = SceneObject.UNTAGGED;
        marker.SetActive(false);
    }
}
