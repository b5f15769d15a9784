namespace FrenzyRun.Engine;

/// <summary>
/// Where the mix goes. The host calls <see cref="Update"/> once a frame on the main thread, after the world's step;
/// the output renders as many frames as it needs then, so every command of that frame is heard from its next chunk.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>For logs: "null", "wav", "device" …</summary>
    string Name { get; }

    /// <summary>Renders and delivers the audio of a frame that lasted <paramref name="frameSeconds"/> of real time.</summary>
    void Update(float frameSeconds);
}
