/*
 * Shows a loading spinner while a count of pending requests is above zero. Callers pair AddRequest
 * with RemoveRequest, and Clear drops the whole count at once.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTUserInterface;

/// <summary>Shown while at least one request is pending, together with its extra objects.</summary>
public sealed class LoadingSpinnerWidget : BaseBehaviour
{
    public SceneObject[] m_turnOnObjects = [];
    private int m_numPendingRequests;

    public int PendingRequests => m_numPendingRequests;

    protected override void OnCreate() => ActivateSpinner(false);

    public void AddRequest()
    {
        m_numPendingRequests++;
        ActivateSpinner(true);
    }

    public void RemoveRequest()
    {
        m_numPendingRequests--;
        // Other requests are still waiting, so the spinner stays on.
        if (m_numPendingRequests > 0)
            return;
        // An unmatched removal takes 0 to -1; resetting it lets the next AddRequest count from 0.
        m_numPendingRequests = 0;
        ActivateSpinner(false);
    }

    public void Clear()
    {
        m_numPendingRequests = 0;
        ActivateSpinner(false);
    }

    /// <summary>
    /// Leaves the count alone, so a direct call lasts only until a request next switches the
    /// spinner.
    /// </summary>
    public void ActivateSpinner(bool on)
    {
        SceneObject.SetActive(on);
        foreach (var obj in m_turnOnObjects)
            obj?.SetActive(on);
    }
}
