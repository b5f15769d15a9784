using FrenzyRun.Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests;

/// <summary>A test that opens a window: reported as skipped, with the way to run it, where no display answers.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
            Skip = "needs a display: xvfb-run -a dotnet test tests/Engine.Raylib.Tests";
    }
}
