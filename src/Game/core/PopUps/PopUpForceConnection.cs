using FrenzyRun.Engine;

namespace VTCore.UI;

/// <summary>Asks for a connection and closes itself within about a second of the network coming back. The back
/// button cannot close it.</summary>
public sealed class PopUpForceConnection : PopUpBase
{
    public const float CHECK_TIME = 1.0f;

    private float m_timer = CHECK_TIME;

    public override bool AllowHardBackButtonPress() => false;

    protected override void Update()
    {
        m_timer -= GameTime.DeltaTime;
        if (m_timer > 0f)
            return;
        if (!Umbrella.Instance.Core.IsAirplaneMode())
            Close();
        m_timer = CHECK_TIME;
    }
}
