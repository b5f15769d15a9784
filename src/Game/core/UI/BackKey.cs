using FrenzyRun.Engine;
using VTCore.Events;

namespace VTCore.UI;

/// <summary>Escape is the desktop's back button: each press raises the core system-back event.</summary>
public sealed class BackKey : Component
{
    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape))
            CoreEvents.SendSystemBackPressedEvent();
    }
}
