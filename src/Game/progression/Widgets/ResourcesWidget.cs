/*
 * Shows the count of the resource named by m_resource. OnCreate subscribes, sets the current count
 * without a roll and starts the rolling routine; later events for that resource move the target.
 */
using System.Globalization;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;

namespace VTGameplay;

/// <summary>Shows one named resource, rolling towards each new count, with group separators.</summary>
public sealed class ResourcesWidget : RollingCounter
{
    public Text? m_currentValue;
    public string m_resource = "";
    public string m_resourceSuffix = "";
    public string m_resourcePrefix = "";
    public ulong m_moneyToAdd;

    public bool m_enabled;

    protected override void OnCreate()
    {
        ResourcesManager.ResourceValueChanged += HandleResourceChanged;
        Init();
        StartRolling();
    }

    protected override void OnDestroy() => ResourcesManager.ResourceValueChanged -= HandleResourceChanged;

    public void Init()
    {
        // ResourcesManager.Instance must exist by now, as there is no fallback to zero.
        SetValue(ResourcesManager.Instance!.GetResource(m_resource), false);
    }

    public void HandleResourceChanged(string resource, long newAmmount)
    {
        // The event carries changes of other resources too, so the name decides whether this
        // counter moves.
        if (resource == m_resource)
            SetValue(newAmmount, true);
    }

    protected override void Write(long shown)
    {
        // With US English settings 1234567 is written as 1,234,567.
        if (m_currentValue != null)
            m_currentValue.Value = m_resourcePrefix + string.Format(CultureInfo.CurrentCulture, "{0:n0}", shown) + m_resourceSuffix;
    }
}
