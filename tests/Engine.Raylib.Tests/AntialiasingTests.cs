/*
 * Checks how Antialiasing.UseMsaa decides from the mode, two environment variables and a no-GPU
 * flag. The variables come from a local lookup function, so results do not depend on the machine
 * running the tests.
 */
using FrenzyRun.Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests;

public sealed class AntialiasingTests
{
    /// <summary>
    /// In Auto, one sign of software rendering is enough to switch it off, while "0" counts as not
    /// forced. On wins even with all three signs present.
    /// </summary>
    [Theory]
    [InlineData(MsaaMode.Auto, null, null, false, true)]
    [InlineData(MsaaMode.Auto, null, null, true, false)]
    [InlineData(MsaaMode.Auto, "1", null, false, false)]
    [InlineData(MsaaMode.Auto, "0", null, false, true)]
    [InlineData(MsaaMode.Auto, null, "llvmpipe", false, false)]
    [InlineData(MsaaMode.Auto, null, "radeonsi", false, true)]
    [InlineData(MsaaMode.On, "1", "llvmpipe", true, true)]
    [InlineData(MsaaMode.Off, null, null, false, false)]
    public void Multisampling_is_off_by_default_only_under_a_software_renderer(MsaaMode mode, string? forceSoftware, string? gallium, bool noGpu, bool expected)
    {
        string? Environment(string name) => name switch
        {
            "LIBGL_ALWAYS_SOFTWARE" => forceSoftware,
            "GALLIUM_DRIVER" => gallium,
            _ => null,
        };
        Assert.Equal(expected, Antialiasing.UseMsaa(mode, Environment, noGpu));
    }
}
