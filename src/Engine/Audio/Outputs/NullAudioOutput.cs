namespace FrenzyRun.Engine;

/// <summary>Renders the mix and drops it, so sources still advance and end without a sound device.</summary>
public sealed class NullAudioOutput(AudioMixer? mixer = null) : PacedAudioOutput(mixer)
{
    public override string Name => "null";

    protected override void Consume(ReadOnlySpan<float> interleaved) { }
}
