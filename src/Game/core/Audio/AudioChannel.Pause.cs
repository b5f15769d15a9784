/*
 * Pauses and resumes the channel's source, at once or by fading its volume over game time. Pause
 * and Unpause set the flag, then either act on the source directly, when the time is close to
 * zero, or go through StartFade. The running fade is held in m_pauseFn, and a fade down to zero
 * ends by pausing the source.
 */
using System.Collections;
using FrenzyRun.Engine;

namespace VTAudio;

public sealed partial class AudioChannel
{
    private const float APPROXIMATELY = 1e-5f;

    public void Pause(float time)
    {
        m_channelPaused = true;
        if (IsApproximately(time, 0f))
        {
            m_source?.Pause();
            return;
        }
        StartFade(0f, time);
    }

    public void Unpause(float time)
    {
        m_channelPaused = false;
        if (IsApproximately(time, 0f))
        {
            m_source?.UnPause();
            return;
        }
        StartFade(m_baseVolume, time);
    }

    private void StartFade(float volume, float time)
    {
        // Two fades at once would both move the volume; the new one starts from wherever the old
        // one left it.
        StopRoutine(m_pauseFn);
        m_pauseFn = StartRoutine(Fade(volume, time));
    }

    // Each step is capped at the target, so a fade always lands on it rather than passing it and running on.
    private IEnumerator Fade(float volume, float time)
    {
        var source = m_source;
        if (source == null)
            yield break;
        var start = source.Volume;
        // Also after an immediate pause, which left the volume where it was.
        if (volume > 0f && (start <= 0f || source.IsPaused))
            source.UnPause();
        while (true)
        {
            if (IsApproximately(source.Volume, volume))
            {
                source.Volume = volume;
                if (volume <= 0f)
                    source.Pause();
                m_pauseFn = null;
                yield break;
            }
            // From volume 1 to 0 over 0.5 s, a frame of 0.1 s steps by -0.2, so five frames reach
            // the target.
            var step = (volume - start) * GameTime.DeltaTime / time;
            var next = source.Volume + step;
            source.Volume = step >= 0f ? MathF.Min(next, volume) : MathF.Max(next, volume);
            yield return Wait.NextFrame;
        }
    }

    private static bool IsApproximately(float a, float b) => MathF.Abs(a - b) < APPROXIMATELY;
}
