namespace FrenzyRun.Engine;

/// <summary>An asynchronous scene change; a routine can yield it to wait until it is done.</summary>
public sealed class SceneOperation : IWait
{
    internal SceneOperation(Scene scene) => Scene = scene;

    /// <summary>The scene being loaded or unloaded.</summary>
    public Scene Scene { get; }

    /// <summary>True once the operation has completed.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True until the operation completes, so a routine can wait on it.</summary>
    public bool KeepWaiting => !IsDone;

    /// <summary>Raised once, when the operation completes.</summary>
    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
