/*
 * Cuts or pads the app's version to a wanted number of components and compares versions
 * numerically, component by component.
 */
using System.Globalization;

namespace VTCore;

/// <summary>The app's version and comparisons of dotted version texts.</summary>
public static class Application
{
    public static string GetApplicationVersion() => EmbededVersion.Version;

    /// <summary>
    /// Missing components are filled with zeros: for version "2.5", depth 3 gives "2.5.0", and
    /// depth 1 or less gives "2".
    /// </summary>
    public static string GetApplicationVersion(int depth)
    {
        var parts = EmbededVersion.Version.Split('.');
        if (depth <= 1)
            return parts[0];
        var taken = parts.Take(Math.Min(depth, parts.Length)).ToList();
        for (var i = parts.Length; i < depth; i++)
            taken.Add("0");
        return string.Join(".", taken);
    }

    /// <summary>Whether version comes before versionToCompare, comparing as many components as versionToCompare has.</summary>
    public static bool PrecedesVersion(string version, string versionToCompare)
    {
        var mine = version.Split('.');
        var other = versionToCompare.Split('.');
        for (var i = 0; i < other.Length; i++)
        {
            // Comparing numbers puts 1.9 before 1.10, which text order would not. Components must
            // be integers, and version needs one at each index reached before a difference
            // decides.
            var a = int.Parse(mine[i], CultureInfo.InvariantCulture);
            var b = int.Parse(other[i], CultureInfo.InvariantCulture);
            if (a != b)
                return a < b;
        }
        return false;
    }
}
