/*
 * Shows the experience level and lets the bar trail behind the real progress. m_value is the
 * target and m_followValue is what the bar shows; events move the target through SetValue, while
 * the endless Ease routine closes the gap. A level-up goes through Init instead, which rewrites
 * the labels and makes the bar jump.
 */
using System.Collections;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>A level label, a next-level label and a bar that eases upwards towards the player's progress.</summary>
public sealed class ExperienceWidget : Component
{
    public Text? m_levelText;
    public Text? m_nextLevelText;
    public Image m_progressImage = null!;
    public string m_suffix = "";
    public string m_prefix = "";
    public int m_valueInterpSpeed = 4;
    public float m_valueDelay = 0.03f;
    public float m_stepValue = 0.02f;
    public bool m_started;
    public float m_value;
    public float m_followValue;

    protected override void OnCreate()
    {
        ExperienceManager.XPChanged += XPChanged_SetValue;
        ExperienceManager.LevelUp += LevelUp_Init;
        Init();
        StartRoutine(Ease());
    }

    protected override void OnDestroy()
    {
        ExperienceManager.XPChanged -= XPChanged_SetValue;
        ExperienceManager.LevelUp -= LevelUp_Init;
    }

    public void Init()
    {
        var manager = ExperienceManager.Instance;
        if (manager == null)
            return;
        var level = manager.Level;
        // Levels count from zero: level 0 is labelled 1 here and 2 on the next-level label.
        if (m_levelText != null)
            m_levelText.Value = $"{m_prefix} {level + 1} {m_suffix}";
        if (m_nextLevelText != null)
            m_nextLevelText.Value = $"{m_prefix} {level + 2} {m_suffix}";
        m_value = manager.CurrentXPNormalized;
        // Without animation the follow value is set too, so after a level-up the bar starts at the
        // new level's progress.
        SetValue(m_value, false);
    }

    public void SetValue(float newValue, bool animate)
    {
        float shown;
        // An unchanged target leaves the easing where it is. A changed one first jumps the bar to
        // the old target: with target 0.3 and bar at 0.2, a new 0.5 shows 0.3, then eases on.
        if (animate && Approximately.Equal(newValue, m_value))
        {
            shown = m_followValue;
        }
        else
        {
            shown = animate ? m_value : newValue;
            m_followValue = shown;
        }
        m_value = newValue;
        m_progressImage.FillAmount = shown;
    }

    private void XPChanged_SetValue(float floatValue) => SetValue(floatValue, true);

    private void LevelUp_Init(int level, int reward) => Init();

    private IEnumerator Ease()
    {
        var wait = new WaitSeconds(m_valueDelay);
        while (true)
        {
            wait.Seconds = m_valueDelay;
            yield return wait;
            var d = m_value - m_followValue;
            // A gap below m_stepValue, including any negative one, closes at once, so the bar
            // eases only upwards. Otherwise it moves by a share of the gap but at least one step:
            // from 0.3 to 0.5 at the defaults, the first tick adds 0.05.
            if (Approximately.Equal(m_value, m_followValue) || d < m_stepValue)
                m_followValue = m_value;
            else
                m_followValue += MathF.Max(d / m_valueInterpSpeed, m_stepValue);
            m_progressImage.FillAmount = m_followValue;
        }
    }
}
