/*
 * Edits the control points while keeping each anchor, its two handles and its mode consistent.
 * Moving a point goes through SetLocalControlPoint, which shifts the neighbouring handles and then
 * calls EnforceMode to re-derive the opposite handle. On a looped spline the first and last
 * anchors are one joint, so their positions and modes are written together. None of these methods
 * updates the length shares; CalculateDistribution does that.
 */
using System.Numerics;

namespace VTGameplay;

public sealed partial class Spline
{
    public Vector3 GetControlPoint(int index) => m_points[index];

    /// <summary>Moves a point; moving an anchor carries its handles, and the mode of its group is enforced.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (m_isInWorldSpace)
            point = Transform.InverseTransformPoint(point);
        SetLocalControlPoint(index, point);
    }

    private void SetLocalControlPoint(int index, Vector3 point)
    {
        var count = m_points.Count;
        if (index % 3 == 0)
        {
            // The handles move by the anchor's own delta, so this must be taken before the anchor
            // is overwritten below.
            var delta = point - m_points[index];
            if (m_loop)
            {
                // In a loop, point 0 and the last point coincide; the joint's handles are point 1
                // and point count - 2.
                if (index == 0)
                {
                    m_points[1] += delta;
                    m_points[count - 2] += delta;
                    m_points[count - 1] = point;
                }
                else if (index == count - 1)
                {
                    m_points[0] = point;
                    m_points[1] += delta;
                    m_points[index - 1] += delta;
                }
                else
                {
                    m_points[index - 1] += delta;
                    m_points[index + 1] += delta;
                }
            }
            else
            {
                if (index > 0)
                    m_points[index - 1] += delta;
                if (index + 1 < count)
                    m_points[index + 1] += delta;
            }
        }
        m_points[index] = point;
        EnforceMode(index);
    }

    /// <summary>
    /// An anchor shares one mode with its handles: indices 2, 3 and 4 all map to group 1, and 0 and
    /// 1 to group 0.
    /// </summary>
    public BezierControlPointMode GetControlPointMode(int index) => m_modes[(index + 1) / 3];

    public void SetControlPointMode(int index, BezierControlPointMode mode)
    {
        var group = (index + 1) / 3;
        m_modes[group] = mode;
        if (m_loop)
        {
            if (group == 0)
                m_modes[^1] = mode;
            else if (group == m_modes.Length - 1)
                m_modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>Re-derives the handle on the side that was not edited from its anchor and the edited handle.</summary>
    public void EnforceMode(int index)
    {
        var group = (index + 1) / 3;
        var mode = m_modes[group];
        // The end anchors of an open spline have only one handle, so there is nothing to enforce.
        if (mode == BezierControlPointMode.Free || (!m_loop && (group == 0 || group == m_modes.Length - 1)))
            return;
        var count = m_points.Count;
        var middle = group * 3;
        int fixedIndex, enforcedIndex;
        // The edited side stays fixed and the other is rewritten: editing handle 2 fixes 2 and
        // rewrites 4, editing 4 does the reverse. Moving the anchor itself keeps the handle before
        // it. At the joint of a loop the indices wrap past the duplicate anchor.
        if (index <= middle)
        {
            fixedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
            enforcedIndex = middle + 1 >= count ? 1 : middle + 1;
        }
        else
        {
            fixedIndex = middle + 1 >= count ? 1 : middle + 1;
            enforcedIndex = middle - 1 < 0 ? count - 2 : middle - 1;
        }
        var anchor = m_points[middle];
        var tangent = anchor - m_points[fixedIndex];
        if (mode == BezierControlPointMode.Aligned)
        {
            // A handle lying on its anchor gives no direction to align to.
            if (tangent.LengthSquared() == 0f)
                return;
            // Aligned keeps the rewritten handle's own distance from the anchor and changes only
            // its direction; Mirrored skips this and copies the length too.
            tangent = Vector3.Normalize(tangent) * Vector3.Distance(anchor, m_points[enforcedIndex]);
        }
        m_points[enforcedIndex] = anchor + tangent;
    }

    /// <summary>Splits the curve ending at anchor 3k with a new anchor halfway between its two anchors.</summary>
    public void AddPointAtIndex(int point)
    {
        var anchor = point * 3;
        if (point <= 0 || anchor > m_points.Count)
            return;
        var mid = (m_points[anchor - 3] + m_points[anchor]) / 2f;
        // Inserting before the incoming handle keeps the 3k + 1 layout: splitting 0 to 3 puts the
        // new anchor at 3, its handles at 2 and 4, and the old handle at 5.
        m_points.InsertRange(anchor - 1, [mid - Vector3.UnitX, mid, mid + Vector3.UnitX]);
        Array.Resize(ref m_modes, m_modes.Length + 1);
        m_modes[^1] = m_modes[^2];
        EnforceMode(m_points.Count - 4);
        if (m_loop)
        {
            m_points[^1] = m_points[0];
            m_modes[^1] = m_modes[0];
            EnforceMode(0);
        }
    }
}
