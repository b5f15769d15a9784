using System.Buffers.Binary;
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using Game.Tests.Haptics;
using VTAudio;
using VTCore;
using VTCore.Debugging;
using VTCore.UI;
using VTHaptics.Haptics;
using VTUserInterface;
using Xunit.Abstractions;

namespace Game.Tests.Run;

/// <summary>The launched game heard and felt: what a recording of the mix holds, the music of the screen loop,
/// its switch, and the vibration of a volley. Frames are rendered to a recorder as the headless host does.</summary>
public sealed class GameAudioTests(ITestOutputHelper output) : WorldTest, IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-audio-" + Guid.NewGuid().ToString("N"));
    private readonly NullAudioOutput m_audio = new();
    private WavRecorder? m_recorder;
    private string m_wav = "";

    public void Dispose()
    {
        m_recorder?.Dispose();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    /// <summary>What the program does for the game (the main scene over the boot scene), recording the mix.</summary>
    private void Launch(bool autoplay = false, string? scene = null)
    {
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        if (scene == null)
        {
            MainScene.Register();
            if (autoplay)
                Autoplay.Install();
        }
        GameBoot.CreateFirstScene();
        if (scene != null)
        {
            CombatSandbox.Register();
            Scenes.LoadAdditive(scene);
        }
        m_recorder?.Dispose();
        m_wav = Path.Combine(m_folder, $"mix{Guid.NewGuid():N}.wav");
        m_recorder = WavRecorder.Open(m_wav);
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FRAME);
            m_audio.Update(FRAME);
        }
    }

    private void PlaySeconds(float seconds) => Play((int)MathF.Round(seconds / FRAME));

    /// <summary>The recording so far, left and right interleaved, as read back from the file.</summary>
    private short[] Recording()
    {
        m_recorder!.Dispose();
        m_recorder = null;
        var bytes = File.ReadAllBytes(m_wav);
        var samples = new short[(bytes.Length - WavRecorder.HEADER_BYTES) / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavRecorder.HEADER_BYTES + 2 * i));
        return samples;
    }

    /// <summary>Loudness in dBFS of each window of <paramref name="seconds"/>; silence reads −200.</summary>
    private static double[] Windows(short[] samples, float seconds)
    {
        var size = (int)(seconds * AudioMixer.SAMPLE_RATE) * 2;
        var levels = new double[samples.Length / size];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
                sum += (double)samples[i] * samples[i];
            var rms = Math.Sqrt(sum / size) / 32768.0;
            levels[w] = rms > 0 ? 20 * Math.Log10(rms) : -200;
        }
        return levels;
    }

    private static SceneObject Find(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
            if (FindOrNull(child.Transform, name) is { } found)
                return found;
        }
        throw new InvalidOperationException($"no {name} under {parent.SceneObject.Name}");
    }

    private static SceneObject? FindOrNull(Transform parent, string name)
    {
        try
        {
            return Find(parent, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static StartScreen StartScreen() => Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());

    private static GameMusic Music() => World.FindFirstComponent<GameMusic>()!;

    private static AudioSource MusicChannel() => Umbrella.Instance.Audio.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!;

    private static AudioSoundList SoundList() => Umbrella.Instance.Audio.AudioSoundList!;

    /// <summary>Opens the settings from the start screen's button and presses the music switch, as a player does.</summary>
    private void SwitchMusicInSettings()
    {
        Screens.Pointer.Click(Find(StartScreen().Transform, "SettingsButton"));
        PlaySeconds(0.6f);
        var popUp = World.FindFirstComponent<PopUpSettings>()!;
        Screens.Pointer.Click(popUp.m_musicToggle!.SceneObject);
        m_audio.Update(FRAME * 2);
    }

    [Fact]
    public void With_the_music_off_every_run_of_a_played_session_is_heard_through_with_gunfire_hits_and_coins()
    {
        Launch(autoplay: true);
        Umbrella.Instance.Audio.MusicEnabled = false;
        var sounds = CombatFeedback.Sounds!;
        int Plays(string name) => sounds.Find(name)!.Plays;
        var runs = new List<(float Start, float End, int Shots, int Hits)>();
        var (start, shots, hits) = (-1f, 0, 0);
        GameplayEvents.PlayerStartedMovingEvent += () => (start, shots, hits) = (GameTime.Time, Plays(SoundNames.PISTOL), Plays(SoundNames.BULLET_HIT));
        GameplayEvents.LevelComplete += () => runs.Add((start, GameTime.Time, Plays(SoundNames.PISTOL) - shots, Plays(SoundNames.BULLET_HIT) - hits));
        PlaySeconds(40f);

        var levels = Windows(Recording(), 1f);
        output.WriteLine(string.Join(" ", levels.Select(l => l.ToString("F0"))));
        output.WriteLine(string.Join(" ", runs));
        Assert.True(runs.Count >= 2, $"levels completed: {runs.Count}");
        foreach (var (from, to, runShots, runHits) in runs)
        {
            // Every whole second of a run has sound in it (the effects alone: the music is off).
            for (var w = (int)MathF.Ceiling(from); w + 1 <= to; w++)
                Assert.True(levels[w] > -50, $"second {w} of the run from {from:F1} s to {to:F1} s is silent: {levels[w]:F0} dBFS");
            Assert.True(runShots >= 3 && runHits >= 3, $"a run with {runShots} shots and {runHits} hits");
        }
        Assert.True(Plays(SoundNames.COIN_PICKUP) >= 5);
        Assert.True(Plays(SoundNames.ENEMY_DEATH) >= 3);
        Assert.True(Plays(SoundNames.LEVEL_COMPLETE) >= 2);
        Assert.True(Plays(SoundNames.CHARGE_TICK) >= 5);
        Assert.True(Plays(SoundNames.FOOTSTEP) >= 20);
        Assert.Null(Music().Playing);
        Assert.False(MusicChannel().IsPlaying);
    }
}
