using System.Numerics;

namespace FrenzyRun.Engine;

/// <summary>
/// Clips placed at points of a plane spanned by two float parameters; the parameters' point weighs them by
/// gradient bands (each clip's weight falls to 0 on the way to every other clip), and the weights sum to 1.
/// All clips play in step, at one normalised time.
/// </summary>
public sealed class BlendTree2D
{
    private readonly List<(AnimationClip Clip, Vector2 Position)> m_children = new();
    private float[] m_weights = Array.Empty<float>();

    internal BlendTree2D(string xParameter, string yParameter)
    {
        XParameter = xParameter;
        YParameter = yParameter;
        XHash = Animator.StringToHash(xParameter);
        YHash = Animator.StringToHash(yParameter);
    }

    /// <summary>The parameter that places the blend point along x.</summary>
    public string XParameter { get; }

    /// <summary>The parameter that places the blend point along y.</summary>
    public string YParameter { get; }

    internal int XHash { get; }

    internal int YHash { get; }

    /// <summary>The number of clips in the tree.</summary>
    public int Count => m_children.Count;

    /// <summary>The clip at <paramref name="index"/>.</summary>
    public AnimationClip GetClip(int index) => m_children[index].Clip;

    /// <summary>Adds a clip at the point (<paramref name="x"/>, <paramref name="y"/>) of the parameter plane.</summary>
    public BlendTree2D Add(AnimationClip clip, float x, float y)
    {
        m_children.Add((clip, new Vector2(x, y)));
        m_weights = new float[m_children.Count];
        return this;
    }

    /// <summary>Weighs the clips for a point; the weights stay readable through <see cref="GetWeight"/>.</summary>
    public void Weigh(Vector2 point)
    {
        var n = m_children.Count;
        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = m_children[i].Position;
            var w = 1f;
            for (var j = 0; j < n; j++)
            {
                if (j == i)
                    continue;
                var edge = m_children[j].Position - pi;
                var lengthSquared = edge.LengthSquared();
                if (lengthSquared < 1e-12f)
                    continue;
                w = MathF.Min(w, 1f - Vector2.Dot(point - pi, edge) / lengthSquared);
            }
            w = MathF.Max(0f, w);
            m_weights[i] = w;
            total += w;
        }
        if (total > 1e-6f)
        {
            for (var i = 0; i < n; i++)
                m_weights[i] /= total;
            return;
        }
        // Only when clips share a point; the nearest one takes all.
        var nearest = 0;
        for (var i = 1; i < n; i++)
            if (Vector2.DistanceSquared(point, m_children[i].Position) < Vector2.DistanceSquared(point, m_children[nearest].Position))
                nearest = i;
        for (var i = 0; i < n; i++)
            m_weights[i] = i == nearest ? 1f : 0f;
    }

    /// <summary>The weight the clip at <paramref name="index"/> had in the last evaluation.</summary>
    public float GetWeight(int index) => m_weights[index];

    /// <summary>The clips' lengths weighed by the last <see cref="Weigh"/>.</summary>
    internal float WeighedLength()
    {
        var length = 0f;
        for (var i = 0; i < m_children.Count; i++)
            length += m_weights[i] * m_children[i].Clip.Length;
        return length;
    }

    internal bool WeighedLooping()
    {
        var best = -1;
        for (var i = 0; i < m_children.Count; i++)
            if (best < 0 || m_weights[i] > m_weights[best])
                best = i;
        return best >= 0 && m_children[best].Clip.IsLooping;
    }
}
