using System.Numerics;
using System.Runtime.InteropServices;
using FrenzyRun.Engine;

namespace FrenzyRun.Game.Content;

/// <summary>
/// The sounds as the last start made them, kept in the data folder so a returning player's start need not make
/// them again: its working memory and a second or so of four cores. The key names the exact code of the recipes
/// and of the synthesis (each assembly's build id: a deterministic build changes it with any change to the code)
/// and the runtime and machine that ran them, so a file from any other build is made anew rather than trusted.
/// </summary>
public static class SoundCache
{
    public const string FILE_NAME = "sounds.cache";

    private const string TEMP_SUFFIX = ".tmp";

    /// <summary>What made the sounds; a cache under another key is not used.</summary>
    public static string Key { get; } = string.Join(' ',
        typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId,
        typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId,
        RuntimeInformation.FrameworkDescription,
        RuntimeInformation.ProcessArchitecture,
        Vector<byte>.Count);

    /// <summary>Gives every pending clip of <paramref name="library"/> its samples from the cache in
    /// <paramref name="folder"/>, all of them or none; false with the reason (empty when there is no cache yet).</summary>
    public static bool TryFulfil(string folder, IReadOnlyDictionary<string, AudioClip> library, out string reason)
    {
        var path = Path.Combine(folder, FILE_NAME);
        Dictionary<string, AudioClip>? kept;
        try
        {
            if (!File.Exists(path))
            {
                reason = "";
                return false;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            kept = AudioClipArchive.TryRead(stream, Key, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"it cannot be read ({e.Message})";
            return false;
        }
        if (kept == null)
            return false;
        foreach (var name in library.Keys)
        {
            if (!kept.ContainsKey(name))
            {
                reason = $"it lacks the sound '{name}'";
                return false;
            }
        }
        foreach (var (name, clip) in library)
            if (!clip.IsReady)
                clip.Fulfil(kept[name]);
        return true;
    }

    /// <summary>Writes the (ready) clips of <paramref name="library"/> to the cache in <paramref name="folder"/>,
    /// whole or not at all: a start that ends while it writes leaves the last cache, or none.</summary>
    public static void Save(string folder, IReadOnlyDictionary<string, AudioClip> library)
    {
        var path = Path.Combine(folder, FILE_NAME);
        var temp = path + TEMP_SUFFIX;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            AudioClipArchive.Write(stream, Key, library.Values.ToArray());
        File.Move(temp, path, overwrite: true);
    }
}
