namespace FrenzyRun.Engine;

/// <summary>An asynchronous scene change; a routine can yield it to wait until it is done.</summary>
public sealed class SceneOperation : IWait
{
    internal SceneOperation(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Completed?.Invoke(this);
    }
}
