using System.Buffers.Binary;
using FrenzyRun.Engine;
using FrenzyRun.Game.Content;

namespace Game.Tests.Content;

[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AudioWorldCollection
{
    public const string NAME = "Audio world";
}

[Collection(AudioWorldCollection.NAME)]
public sealed class RecordedSessionTests : IClassFixture<SoundLibraryFixture>, IDisposable
{
    private const float FRAME = 1f / 60f;
    private readonly SoundLibraryFixture m_library;
    private readonly string m_folder = Directory.CreateTempSubdirectory("recorded-session").FullName;

    public RecordedSessionTests(SoundLibraryFixture library)
    {
        m_library = library;
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
    }

    public void Dispose()
    {
        World.Reset();
        Directory.Delete(m_folder, true);
    }

    // Timeline in seconds: 0 the main music loops and a button is pressed, all on; 0.5 effects only, a press and
    // a coin one-shot over it; 1.0 music only, the same again; 1.5 none; 2.0 all on, a press; 2.5 the end.
    [Fact]
    public void The_recording_holds_exactly_what_each_snapshot_lets_through()
    {
        var mixer = AudioMixer.Main;
        var music = Source(AudioMixer.MUSIC);
        music.Clip = m_library[SoundNames.MUSIC_MAIN];
        music.Loop = true;
        var effects = Source(AudioMixer.SFX);
        effects.Clip = m_library[SoundNames.BUTTON_POSITIVE];
        var coin = m_library[SoundNames.COIN_PICKUP];
        var path = Path.Combine(m_folder, "session.wav");
        var recorder = WavRecorder.Open(path)!;
        var output = new NullAudioOutput();

        void Snapshot(string name) => mixer.TransitionTo(mixer.FindSnapshot(name)!, 0f);
        void Press(bool withCoin)
        {
            effects.Play();
            if (withCoin)
                effects.PlayOneShot(coin, 0.8f);
        }
        void Run(float seconds)
        {
            for (var i = 0; i < (int)Math.Round(seconds / FRAME); i++)
            {
                World.Step(FRAME);
                output.Update(FRAME);
            }
        }

        music.Play();
        Press(withCoin: false);
        Run(0.5f);
        Snapshot(AudioMixer.SNAPSHOT_SFX);
        Press(withCoin: true);
        Run(0.5f);
        Snapshot(AudioMixer.SNAPSHOT_MUSIC);
        Press(withCoin: true);
        Run(0.5f);
        Snapshot(AudioMixer.SNAPSHOT_NONE);
        Press(withCoin: true);
        Run(0.5f);
        Snapshot(AudioMixer.SNAPSHOT_ALL);
        Press(withCoin: false);
        Run(0.5f);
        recorder.Dispose();

        var left = ReadLeft(path);
        var song = music.Clip.ToFloats();
        short Song(int frame) => (short)MathF.Round(song[2 * frame] * short.MaxValue);
        const int HALF = 22050;
        const int RAMP = 64; // a snapshot change ramps over one block

        Assert.Equal(5 * HALF, left.Length);
        // 0–0.5 s: music and the press, so not the music alone.
        Assert.True(Differences(left, 0, 10000, Song) > 5000, "the press should be heard over the music");
        // 0.5–1.0 s: the press and the coin, and no music at all once they have ended.
        Assert.True(Rms(left, HALF + RAMP, HALF + 13000) > 0.05, "the effects should be heard with the music muted");
        Assert.All(left[(HALF + 17000)..(2 * HALF)], s => Assert.Equal(0, s));
        // 1.0–1.5 s: the music sample for sample, with no trace of the press or the coin.
        Assert.Equal(0, Differences(left, 2 * HALF + RAMP, 3 * HALF, Song, tolerance: 1));
        // 1.5–2.0 s: nothing.
        Assert.All(left[(3 * HALF + RAMP)..(4 * HALF)], s => Assert.Equal(0, s));
        // 2.0–2.5 s: the music again, with the press over it.
        Assert.True(Rms(left, 4 * HALF + RAMP, 5 * HALF) > 0.05);
        Assert.True(Differences(left, 4 * HALF + RAMP, 4 * HALF + 10000, Song) > 5000);
    }

    private static AudioSource Source(string group)
    {
        var source = World.Create(group + " channel").AddComponent<AudioSource>();
        source.OutputGroup = AudioMixer.Main.FindGroup(group);
        return source;
    }

    private static short[] ReadLeft(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var frames = (bytes.Length - WavRecorder.HEADER_BYTES) / 4;
        var left = new short[frames];
        for (var f = 0; f < frames; f++)
            left[f] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavRecorder.HEADER_BYTES + 4 * f));
        return left;
    }

    private static int Differences(short[] left, int from, int to, Func<int, short> expected, int tolerance = 0)
    {
        var count = 0;
        for (var f = from; f < to; f++)
            if (Math.Abs(left[f] - expected(f)) > tolerance)
                count++;
        return count;
    }

    private static double Rms(short[] left, int from, int to)
    {
        double sum = 0;
        for (var f = from; f < to; f++)
            sum += Math.Pow(left[f] / 32767.0, 2);
        return Math.Sqrt(sum / (to - from));
    }
}
