using System.Collections;
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>Shows one named resource, rolling towards each new count, with group separators.</summary>
public sealed class ResourcesWidget : Component
{
    public Text? m_currentValue;
    public string m_resource = "";
    public string m_resourceSuffix = "";
    public string m_resourcePrefix = "";
    public int m_valueInterpSpeed = 4;
    public float m_valueDelay = 0.03f;
    public ulong m_moneyToAdd;

    private long m_value;
    private long m_followValue;
    public bool m_enabled;
    private Routine? m_stepping;
    private readonly WaitSeconds m_wait = new(0);

    public long Value => m_value;

    public long FollowValue => m_followValue;

    protected override void OnCreate()
    {
        ResourcesManager.ResourceValueChanged += HandleResourceChanged;
        Init();
        m_stepping = StartRoutine(Stepping());
    }

    // The engine ends routines when their object is deactivated; a screen shown again must roll again.
    protected override void OnEnable()
    {
        if (m_stepping is { IsRunning: false })
            m_stepping = StartRoutine(Stepping());
    }

    protected override void OnDestroy() => ResourcesManager.ResourceValueChanged -= HandleResourceChanged;

    public void Init()
    {
        m_value = ResourcesManager.Instance!.GetResource(m_resource);
        SetValue(m_value, false);
    }

    public void HandleResourceChanged(string resource, long newAmmount)
    {
        if (resource == m_resource)
            SetValue(newAmmount, true);
    }

    public void SetValue(long newValue, bool animate)
    {
        long shown;
        if (!animate)
            shown = m_followValue = newValue;
        else if (newValue == m_value)
            shown = m_followValue;
        else
            shown = m_followValue = m_value;
        m_value = newValue;
        Write(shown);
    }

    private IEnumerator Stepping()
    {
        while (true)
        {
            m_wait.Seconds = m_valueDelay;
            yield return m_wait;
            if (m_value == m_followValue)
                continue;
            m_followValue = RollingStep.Next(m_value, m_followValue, m_valueInterpSpeed);
            Write(m_followValue);
        }
    }

    private void Write(long shown)
    {
        if (m_currentValue != null)
            m_currentValue.Value = m_resourcePrefix + string.Format(CultureInfo.CurrentCulture, "{0:n0}", shown) + m_resourceSuffix;
    }
}
