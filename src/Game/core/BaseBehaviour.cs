using FrenzyRun.Engine;

namespace VTCore;

/// <summary>The common base component: it forgets the web-image requests it started when it is destroyed.</summary>
public abstract class BaseBehaviour : Component
{
    protected List<string>? m_imageRequests;

    public IReadOnlyList<string> ImageRequests => (IReadOnlyList<string>?)m_imageRequests ?? [];

    /// <summary>There is no web-image cache on the desktop and the game makes no network traffic of its own:
    /// the request is recorded so it can be cancelled, and answers at once as failed.</summary>
    public void ImageRequest(string url, Action<object>? callback, Action? failedCallback, Action<float>? progressCallback, string cancelKey, float requestTimeout)
    {
        m_imageRequests ??= new List<string>();
        m_imageRequests.Add(cancelKey);
        failedCallback?.Invoke();
    }

    public void CancelRequests() => m_imageRequests?.Clear();

    protected override void OnDestroy() => CancelRequests();
}
