/*
 * Turns flat lists of numbers into animation clips: T bundles one property's numbers into a Track,
 * and Make gives each track its own curve.
 */
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>Builds clips from (path, property, time/value pairs) with eased keys.</summary>
internal static class ClipMaker
{
    public readonly record struct Track(string Path, string Property, float[] Keys);

    public static Track T(string path, string property, params float[] timeValuePairs) => new(path, property, timeValuePairs);

    public static AnimationClip Make(string name, bool loop, params Track[] tracks)
    {
        var clip = new AnimationClip(name, loop);
        foreach (var track in tracks)
        {
            // Times sit at even indexes and values at odd ones, so 0, -5, 0.8, -12 becomes two
            // keys; an unpaired last number is dropped.
            var keys = new Keyframe[track.Keys.Length / 2];
            for (var i = 0; i < keys.Length; i++)
                keys[i] = new Keyframe(track.Keys[2 * i], track.Keys[2 * i + 1]);
            clip.SetCurve(track.Path, track.Property, new AnimationCurve(keys));
        }
        return clip;
    }
}
