using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>A count-up or count-down timer written into a text, firing scheduled actions as whole seconds pass.</summary>
public sealed class TimerWidget : Component
{
    public enum Format
    {
        MINUTES_SECONDS = 0,
        SECONDS = 1,
        SECONDS_PLUS_1 = 2,
    }

    public sealed class TimeAction
    {
        public int time;
        public UiEvent action = new();
    }

    private static int s_actionTime;

    public Text? m_display;
    public Format m_displayFormat;
    public List<TimeAction> m_timeActions = new();
    public float m_timer;
    public bool m_running;
    public bool m_countDown;
    public float m_time;
    public int m_lastSecond = -1;
    public Action? m_countDownFinishedCallback;

    // What the display last received, so a frame within the same second writes (and allocates) nothing.
    private int m_shownSecond = int.MinValue;
    private Text? m_shownOn;

    static TimerWidget() => StaticState.Register(() => s_actionTime = 0);

    /// <summary>The whole second at which the most recent time action fired.</summary>
    public static int ActionTime => s_actionTime;

    // Latest second first: a count-down passes the larger times first.
    protected override void OnCreate() => m_timeActions.Sort((a, b) => b.time.CompareTo(a.time));

    public void SetDisplay(Text text) => m_display = text;

    public bool IsRunning() => m_running;

    public float GetTime() => m_timer;

    public void StartTimer()
    {
        m_timer = 0f;
        m_running = true;
        m_countDown = false;
    }

    public void ResumeTimer() => m_running = true;

    public void PauseTimer() => m_running = false;

    /// <summary>Back to where the current mode starts: the full length for a count-down, zero for a count-up.</summary>
    public void Reset()
    {
        m_timer = m_countDown ? m_time : 0f;
        m_lastSecond = -1;
    }

    public void StartCountDown(float seconds, Action? callback)
    {
        m_time = seconds;
        m_timer = seconds;
        m_running = true;
        m_countDown = true;
        m_countDownFinishedCallback = callback;
    }

    public void AddTime(float seconds) => m_timer += seconds;

    protected override void Update()
    {
        if (!m_running)
            return;
        if (m_countDown)
        {
            m_timer -= GameTime.DeltaTime;
            if (m_timer <= 0f)
            {
                m_timer = 0f;
                m_running = false;
                m_countDownFinishedCallback?.Invoke();
            }
        }
        else
        {
            m_timer += GameTime.DeltaTime;
        }
        var s = (int)MathF.Floor(m_timer);
        if (m_display != null && (s != m_shownSecond || m_display != m_shownOn))
        {
            m_shownSecond = s;
            m_shownOn = m_display;
            m_display.Value = m_displayFormat switch
            {
                Format.SECONDS_PLUS_1 => (s + 1).ToString(CultureInfo.InvariantCulture),
                Format.SECONDS => s.ToString(CultureInfo.InvariantCulture),
                _ => ((int)MathF.Floor(m_timer / 60f)).ToString("00", CultureInfo.InvariantCulture) + ":"
                    + (s % 60).ToString("00", CultureInfo.InvariantCulture),
            };
        }
        if (m_timeActions.Count > 0 && s != m_lastSecond)
        {
            var first = m_timeActions[0];
            if (first.time >= s)
            {
                s_actionTime = s;
                m_timeActions.RemoveAt(0);
                first.action.Invoke();
            }
        }
        m_lastSecond = s;
    }
}
