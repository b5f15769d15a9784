/*
 * Runs the game while recording its mixed sound to a WAV file, then checks the samples, the state
 * of the music player and the vibrations triggered. Launch builds the world and opens a new
 * recording, Play advances game and sound together, and Recording closes the file and returns its
 * samples. Whatever should be heard must therefore be played before Recording is called, and a new
 * Launch is needed to record again. Windows turns samples into loudness per time slice, for tests
 * that ask whether a stretch was audible rather than what it held exactly.
 */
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
    /// <summary>
    /// Null before the first Launch and again after Recording has closed the file.
    /// </summary>
    private WavRecorder? m_recorder;
    private string m_wav = "";

    public void Dispose()
    {
        // The WAV file lies inside m_folder, so the recorder has to let go of it before the folder
        // is cleaned up.
        m_recorder?.Dispose();
        GameLaunch.CleanUp(m_folder);
    }

    /// <summary>What the program does for the game (the main scene over the boot scene), recording the mix.</summary>
    private void Launch(bool autoplay = false, string? scene = null)
    {
        // Resetting with a fixed seed makes each launch begin from the same random state, while
        // m_folder keeps the saved settings from one launch to the next.
        World.Reset(seed: 1);
        EngineLog.Sink = (_, _) => { };
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        // Without a scene name the main scene is registered before the first scene is created.
        // With one, the first scene comes up without it and the named scene is loaded on top.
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
        // A test may launch again without having read its recording, so the old file is closed
        // here; the new GUID in the name keeps the two recordings apart.
        m_recorder?.Dispose();
        m_wav = Path.Combine(m_folder, $"mix{Guid.NewGuid():N}.wav");
        m_recorder = WavRecorder.Open(m_wav);
    }

    private void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The world steps first, so that a sound started in this frame is part of the audio
            // rendered for it.
            World.Step(FRAME);
            m_audio.Update(FRAME);
        }
    }

    /// <summary>
    /// Rounding keeps a quotient that falls just under a whole number, such as 35.9999, from losing
    /// a frame.
    /// </summary>
    private void PlaySeconds(float seconds) => Play((int)MathF.Round(seconds / FRAME));

    /// <summary>The recording so far, left and right interleaved, as read back from the file.</summary>
    private short[] Recording()
    {
        // The file is closed first so that it is complete on disk. A second call without a Launch
        // in between would fail on the null recorder.
        m_recorder!.Dispose();
        m_recorder = null;
        var bytes = File.ReadAllBytes(m_wav);
        // Each sample takes two bytes after the header, and the byte order is fixed to little
        // endian as in WAV, whatever machine runs the test.
        var samples = new short[(bytes.Length - WavRecorder.HEADER_BYTES) / 2];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavRecorder.HEADER_BYTES + 2 * i));
        return samples;
    }

    /// <summary>Loudness in dBFS of each window of <paramref name="seconds"/>; silence reads −200.</summary>
    private static double[] Windows(short[] samples, float seconds)
    {
        // The factor 2 covers left and right, so a window holds both channels of its time slice.
        // An unfinished window at the end is dropped by the integer division.
        var size = (int)(seconds * AudioMixer.SAMPLE_RATE) * 2;
        var levels = new double[samples.Length / size];
        for (var w = 0; w < levels.Length; w++)
        {
            double sum = 0;
            for (var i = w * size; i < (w + 1) * size; i++)
                sum += (double)samples[i] * samples[i];
            // Dividing by 32768 makes full scale 1: a steady level of 16384 gives 0.5, or about −6
            // dBFS. Zero is handled apart because its logarithm is minus infinity.
            var rms = Math.Sqrt(sum / size) / 32768.0;
            levels[w] = rms > 0 ? 20 * Math.Log10(rms) : -200;
        }
        return levels;
    }

    /// <summary>
    /// Throws with both names, so a renamed object is reported as such and not as a null reference
    /// later in the test.
    /// </summary>
    private static SceneObject Find(Transform parent, string name) =>
        FindOrNull(parent, name) ?? throw new InvalidOperationException($"no {name} under {parent.SceneObject.Name}");

    private static SceneObject? FindOrNull(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.Name == name)
                return child;
            if (FindOrNull(child.Transform, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Doubles as a check: it fails the test if another screen is showing.
    /// </summary>
    private static StartScreen StartScreen() => Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());

    private static GameMusic Music() => World.FindFirstComponent<GameMusic>()!;

    private static AudioSource MusicChannel() => Umbrella.Instance.Audio.GetSourceForChannel(AudioManager.CHANNEL_MUSIC)!;

    private static AudioSoundList SoundList() => Umbrella.Instance.Audio.AudioSoundList!;

    /// <summary>Opens the settings from the start screen's button and presses the music switch, as a player does.</summary>
    private void SwitchMusicInSettings()
    {
        Screens.Pointer.Click(Find(StartScreen().Transform, "SettingsButton"));
        // Gives the pop-up time to open before its toggle is looked up and pressed.
        PlaySeconds(0.6f);
        var popUp = World.FindFirstComponent<PopUpSettings>()!;
        Screens.Pointer.Click(popUp.m_musicToggle!.SceneObject);
        // Renders two frames of sound without stepping the world, so the click's own sound enters
        // the mix while the game has not yet reacted to the switch.
        m_audio.Update(FRAME * 2);
        // The switch mutes the group at once; the music stops on the next frame.
        Play(1);
    }

    [Fact]
    public void With_the_music_off_every_run_of_a_played_session_is_heard_through_with_gunfire_hits_and_coins()
    {
        Launch(autoplay: true);
        // With the music off, any loudness measured below must come from the effects.
        Umbrella.Instance.Audio.MusicEnabled = false;
        var sounds = CombatFeedback.Sounds!;
        // Plays is a running total for the session, so the counts for one run are differences: 12
        // shots at its start and 20 at its end make 8.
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
        // Game time serves as an index into the one-second windows, which relies on clock and
        // recording starting together. Partly covered seconds at either end are left out: a run
        // from 3.4 to 7.2 checks windows 4, 5 and 6.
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

    [Fact]
    public void With_both_switches_off_a_played_session_is_silence_though_its_cues_are_played()
    {
        Launch(autoplay: true);
        Umbrella.Instance.Audio.MusicEnabled = false;
        Umbrella.Instance.Audio.SFXEnabled = false;
        PlaySeconds(12f);

        // Cues are counted even while their group is muted. Without these checks, a session in
        // which nothing happened would pass as silence too.
        Assert.True(CombatFeedback.Sounds!.Find(SoundNames.PISTOL)!.Plays >= 3);
        Assert.True(CombatFeedback.Sounds.Find(SoundNames.FOOTSTEP)!.Plays >= 10);
        Assert.All(Recording(), s => Assert.Equal(0, s));
    }

    [Fact]
    public void The_start_screen_plays_the_menu_song_and_the_first_touch_cross_fades_to_the_main_song()
    {
        Launch();
        PlaySeconds(2.5f);
        // Both songs play from their packed code; the levels below are heard through it.
        Assert.True(SoundList().MusicMenu.audioClip!.IsPacked && SoundList().MusicMain.audioClip!.IsPacked);
        Assert.Same(SoundList().MusicMenu.audioClip, Music().Playing);
        Assert.Same(SoundList().MusicMenu.audioClip, MusicChannel().Clip);
        Assert.True(MusicChannel().IsPlaying);

        // The first press and drag starts the run.
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        // The press is seen in one frame and the upward drag in the next ones; the drag is what
        // sets the run going.
        Play(1);
        InputState.FeedPointer(centre + new Vector2(0f, Display.Height * 0.05f), true);
        Play(2);
        Assert.Same(SoundList().MusicMain.audioClip, Music().Playing);
        Assert.Same(SoundList().MusicMain.audioClip, MusicChannel().Clip);
        // During the cross-fade the channel already holds the new song, while the old one is
        // reported as FadingOut until its fade ends.
        Assert.Same(SoundList().MusicMenu.audioClip, Music().FadingOut);
        PlaySeconds(1.5f);
        Assert.Null(Music().FadingOut);
        // Compared to three decimals, since the fade reaches its target volume by floating-point
        // steps.
        Assert.Equal(SoundList().MusicMain.volume, MusicChannel().Volume, 3);

        // The start screen alone, before the touch, was not silent: the menu song faded in within a second.
        var levels = Windows(Recording(), 0.5f);
        output.WriteLine(string.Join(" ", levels.Select(l => l.ToString("F0"))));
        // Windows of half a second: indexes 2 to 4 cover 1.0 to 2.5 s, after the fade-in and
        // before the touch.
        Assert.All(levels[2..5], l => Assert.True(l > -35, $"the start screen is quiet: {l:F0} dBFS"));
    }

    [Fact]
    public void The_end_of_a_run_fades_the_main_song_out_for_the_jingle_and_the_menu_song_returns_after_it()
    {
        Launch();
        var haptics = new CountingHaptics();
        // Replaces the haptics backend after the launch with one that records each trigger, so the
        // test can read what would have been felt.
        Bootstrap.Instance!.HapticsManager!.Initialise(haptics);
        PlaySeconds(1f);
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        InputState.FeedPointer(centre, true);
        Play(1);
        // Straight to the right until the course ends under the player: a game over.
        InputState.FeedPointer(centre + new Vector2(Display.Width * 0.2f, 0f), true);
        for (var i = 0; i < 60 * 20 && ScreenManager.Instance!.GetCurrentScreen() is not GameOverScreen; i++)
            Play(1);
        Assert.IsType<GameOverScreen>(ScreenManager.Instance!.GetCurrentScreen());
        InputState.FeedPointer(centre, false);
        Play(1);
        // Playing turns null as soon as the run ends, although the main song is still audible for
        // the length of its fade.
        Assert.Null(Music().Playing);
        Assert.Same(SoundList().MusicMain.audioClip, Music().FadingOut);
        Assert.Equal(1, CombatFeedback.Sounds!.Find(SoundNames.GAME_OVER)!.Plays);
        Assert.Equal(HapticType.HEAVY, haptics.Triggers[^1].Type);
        PlaySeconds(1f);
        Assert.False(MusicChannel().IsPlaying);
        Assert.Null(Music().FadingOut);
        // The menu song waits for the jingle: a second after the game over the channel is still
        // stopped, and two seconds later it plays again.
        PlaySeconds(2f);
        Assert.Same(SoundList().MusicMenu.audioClip, Music().Playing);
        Assert.True(MusicChannel().IsPlaying);
    }

    // Timeline: the menu song plays; the settings' music switch goes off: nothing plays and the mix is silent; the
    // next launch remembers; switched on again, the menu song comes back.
    [Fact]
    public void The_music_switch_stops_the_music_channel_and_the_next_launch_remembers_it()
    {
        Launch();
        PlaySeconds(2f);
        Assert.True(MusicChannel().IsPlaying);

        SwitchMusicInSettings();
        Assert.False(Umbrella.Instance.Audio.MusicEnabled);
        Assert.False(MusicChannel().IsPlaying);
        Assert.Null(Music().Playing);
        Assert.Null(Music().FadingOut);
        // RenderedFrames counts left-right pairs, so the position is doubled to index the
        // interleaved samples. Skipping 0.4 s leaves a small margin after the blip.
        var switchedAt = AudioMixer.Main.RenderedFrames;
        PlaySeconds(1f);
        // Once the switch's own "off" blip (a third of a second) has ended, the mix is silence.
        var quiet = Recording()[(int)(2 * (switchedAt + 0.4f * AudioMixer.SAMPLE_RATE))..];
        Assert.All(quiet, s => Assert.Equal(0, s));
        World.SendAppQuit();

        Launch();
        PlaySeconds(2f);
        Assert.False(Umbrella.Instance.Audio.MusicEnabled);
        Assert.False(MusicChannel().IsPlaying);
        // Exact zeros from the first sample on show that the menu song does not even start briefly
        // before the saved setting is applied.
        Assert.All(Recording(), s => Assert.Equal(0, s));
        Launch();
        PlaySeconds(0.5f);
        // The setting is still off from the earlier launch, so the same press now turns the music
        // on.
        SwitchMusicInSettings();
        Assert.True(Umbrella.Instance.Audio.MusicEnabled);
        PlaySeconds(0.5f);
        Assert.Same(SoundList().MusicMenu.audioClip, Music().Playing);
        Assert.True(MusicChannel().IsPlaying);
    }

    [Fact]
    public void A_volley_vibrates_light_through_the_facade_and_the_haptics_switch_silences_it()
    {
        Launch();
        var haptics = new CountingHaptics();
        Bootstrap.Instance!.HapticsManager!.Initialise(haptics);
        PlaySeconds(0.5f);
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);

        // Run forward until the gun has fired, letting go now and then so the character stands and shoots.
        var volleys = 0;
        GameplayEvents.ShotEvent += () => volleys++;
        for (var i = 0; i < 60 * 20 && volleys == 0; i++)
        {
            // Cycles of 120 frames: the pointer drags forward for frames 0 to 59 and is up for 60
            // to 119.
            var running = i % 120 < 60;
            InputState.FeedPointer(running ? centre + new Vector2(0f, Display.Height * 0.05f) : centre, running);
            Play(1);
            if (i == 0)
                InputState.FeedPointer(centre, true);
        }
        Assert.True(volleys > 0, "the gun never fired");
        Assert.Contains(haptics.Triggers, t => t.Type == HapticType.LIGHT);

        var felt = haptics.Triggers.Count;
        Umbrella.Instance.Haptics.SetEnabled(false);
        var more = volleys;
        for (var i = 0; i < 60 * 10 && volleys < more + 3; i++)
            Play(1);
        // Three more volleys must be fired with haptics off; otherwise an unchanged trigger count
        // would prove nothing.
        Assert.True(volleys >= more + 3, "the gun stopped firing");
        Assert.Equal(felt, haptics.Triggers.Count);
    }

    [Fact]
    public void However_many_blasts_pile_up_the_combat_sandbox_mix_never_reaches_full_scale()
    {
        Launch(scene: CombatSandbox.NAME);
        var haptics = new CountingHaptics();
        Bootstrap.Instance!.HapticsManager!.Initialise(haptics);
        PlaySeconds(25f);

        var samples = Recording();
        // Widened to int first, because Math.Abs on the short −32768 throws an overflow exception.
        var peak = samples.Max(s => Math.Abs((int)s));
        var levels = Windows(samples, 1f);
        output.WriteLine($"peak {peak}; limited frames {AudioMixer.Main.Limiter.LimitedFrames}; " + string.Join(" ", levels.Select(l => l.ToString("F0"))));
        var blasts = CombatFeedback.Sounds!.Find(SoundNames.EXPLOSION)!.Plays;
        Assert.True(blasts >= 2);
        // Each blast is felt, heavier than a volley.
        Assert.Equal(blasts, haptics.Triggers.Count(t => t.Type == HapticType.HEAVY));
        Assert.Contains(haptics.Triggers, t => t.Type == HapticType.LIGHT);
        // The lower bound, about a quarter of full scale, rules out passing on a nearly silent
        // mix. The extra 1 at the top allows for rounding to whole samples.
        Assert.InRange(peak, 8000, (int)(AudioLimiter.CEILING * short.MaxValue) + 1);
    }

    [Fact]
    public void A_press_on_a_shop_card_the_bank_cannot_pay_answers_with_the_refusal_sound()
    {
        Launch();
        Umbrella.Instance.Audio.MusicEnabled = false;
        PlaySeconds(1f);
        // An empty bank is what makes the card unaffordable, so the test depends on the fresh
        // folder.
        Assert.Equal(0, VTGameplay.SimpleBank.Instance!.Money);
        var card = World.FindFirstComponent<VTGameplay.UpgradeButton>()!;
        // Taken before the click. Once the right channel is dropped, one sample is one frame, so
        // this count can be skipped directly.
        var pressedAt = AudioMixer.Main.RenderedFrames;
        Screens.Pointer.Click(card.SceneObject);
        m_audio.Update(FRAME * 2);
        PlaySeconds(0.5f);

        // The mix after the press is the refusal clip itself, sample for sample, and nothing else.
        var left = Recording().Where((_, i) => i % 2 == 0).Skip((int)pressedAt).ToArray();
        var clip = SoundList().ButtonNegative.audioClip!.ToFloats();
        var heard = Array.FindIndex(left, s => s != 0);
        Assert.True(heard >= 0, "the press was not heard");
        // The clip may open with samples that round to zero and cannot be seen in the mix. If the
        // first sound is heard at 500 and the clip's first audible sample is its 12th index, the
        // clip began at 488.
        var start = heard - Array.FindIndex(clip, s => MathF.Round(s * short.MaxValue) != 0);
        // One step of tolerance either way absorbs different rounding in mixer and test. A volume
        // other than full, or any second sound, would go beyond it.
        for (var i = 0; i < clip.Length; i++)
            Assert.InRange(left[start + i], MathF.Round(clip[i] * short.MaxValue) - 1, MathF.Round(clip[i] * short.MaxValue) + 1);
        Assert.All(left[(start + clip.Length)..], s => Assert.Equal(0, s));
    }
}
