/*
 * Turns reported errors into dialogs, one after another. HandleError queues a report and
 * CheckForNextAssert shows the oldest one that is not ignored, provided no dialog is up. The
 * dialog's buttons call back here, which hides it and moves on to the next report.
 */
using FrenzyRun.Engine;

namespace VTCore.Debugging;

/// <summary>Assert reports queued and shown one at a time in a dialog that freezes game time.</summary>
public sealed class AssertManager
{
    /// <summary>
    /// The encrypt value is the MD5 digest of message and serves as the key for ignoring repeats.
    /// </summary>
    public readonly record struct ErrorContainer(string message, string encrypt);

    private readonly Queue<ErrorContainer> m_pendingErrors = new();
    private AssertDialog? m_assertDialog;
    private readonly HashSet<string> m_ignoreAsserts = new(StringComparer.Ordinal);

    public AssertDialog? Dialog => m_assertDialog;

    public int PendingCount => m_pendingErrors.Count;

    public void HandleError(string system, string message)
    {
        var report = system + "\n" + message;
        var digest = Encryption.CalculateMD5Hash(report);
        if (m_ignoreAsserts.Contains(digest))
            return;
        m_pendingErrors.Enqueue(new ErrorContainer(report, digest));
        CheckForNextAssert();
    }

    /// <summary>
    /// The dialog is hidden and reused between reports, so an inactive one counts as free.
    /// </summary>
    public bool CanShowNextAssert() =>
        m_assertDialog == null || m_assertDialog.IsDestroyed || !m_assertDialog.SceneObject.ActiveSelf;

    public void CheckForNextAssert()
    {
        if (!CanShowNextAssert())
            return;
        while (m_pendingErrors.Count > 0)
        {
            var next = m_pendingErrors.Dequeue();
            // Checked again because the same report may have been queued several times before the
            // player chose to ignore it.
            if (m_ignoreAsserts.Contains(next.encrypt))
                continue;
            ShowAssert(next);
            return;
        }
    }

    public void ShowAssert(ErrorContainer errorContainer)
    {
        if (m_assertDialog == null || m_assertDialog.IsDestroyed)
        {
            var obj = new SceneObject("Assert");
            obj.SetActive(false);
            m_assertDialog = obj.AddComponent<AssertDialog>();
            Scenes.KeepAcrossLoads(obj);
        }
        m_assertDialog.SceneObject.SetActive(true);
        m_assertDialog.Initialise(errorContainer, AssertClosedCallback, AssertIgnoreCallback);
        // Must be read before the scale is set to 0. The dialog restores it before calling back,
        // so with a scale of 1 a following report again saves 1, not 0.
        m_assertDialog.m_previousTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
    }

    public void AssertClosedCallback()
    {
        m_assertDialog?.SceneObject.SetActive(false);
        CheckForNextAssert();
    }

    public void AssertIgnoreCallback(string encryptString)
    {
        m_ignoreAsserts.Add(encryptString);
        m_assertDialog?.SceneObject.SetActive(false);
        CheckForNextAssert();
    }
}
