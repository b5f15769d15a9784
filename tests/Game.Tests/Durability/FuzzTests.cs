/*
 * Feeds random and damaged text or bytes to the JSON reader, the save bucket decoder, the
 * preferences file and the level parser. FsCheck supplies texts, bytes or seeds; Mutate turns a
 * seed into a damaged copy of a valid input, and Quickly runs the reader under a time limit. The
 * bucket and preferences helpers go further than the absence of exceptions: they also check that
 * intact data survives and that writing still works afterwards.
 */
using System.Text;
using FrenzyRun.Engine;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using VTCore;
using VTCore.SaveData;

namespace Game.Tests.Durability;

/// <summary>Random and mutated inputs to every reader of outside data: none throws out of its entry point and
/// none hangs. Inputs stay small, so each property runs in well under a second.</summary>
public sealed class FuzzTests : WorldTest, IDisposable
{
    private const int CASES = 300;
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Repeated characters are drawn more often: the digit 0 occurs three times here, so it is
    /// three times as likely as 7.
    /// </summary>
    private const string JSON_CHARS = "{}[]:,\"\\/ \t\r\n0123456789.eE+-truefalsn\\u00e9DBFFbtnrfaxyz";

    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-fuzz-" + Guid.NewGuid().ToString("N"));

    public FuzzTests() => Directory.CreateDirectory(m_folder);

    public void Dispose() => Directory.Delete(m_folder, true);

    /// <summary>The body, failed when it throws or takes longer than any reader should.</summary>
    private static void Quickly(Action body)
    {
        // Wait returns false at the limit and throws when the body threw, so either outcome fails
        // the property. The task is not cancelled, and a hanging reader keeps its thread after the
        // failure.
        var run = Task.Run(body);
        if (!run.Wait(s_limit))
            throw new TimeoutException("the reader did not finish");
        run.GetAwaiter().GetResult();
    }

    /// <summary>Text from the characters a reader cares about most, so random input reaches deep into it.</summary>
    private static Arbitrary<string> Texts(string alphabet) =>
        Gen.ArrayOf(Gen.Elements(alphabet.ToCharArray())).Select(chars => new string(chars)).ToArbitrary();

    /// <summary>A valid input with a few edits: characters replaced, removed, repeated or inserted.</summary>
    private static string Mutate(string text, int seed, string alphabet)
    {
        // All choices come from the seed, so a failing seed reported by FsCheck reproduces the
        // same text.
        var rng = new System.Random(seed);
        var s = new StringBuilder(text);
        // The upper bound is exclusive, giving one to five edits.
        for (var edits = rng.Next(1, 6); edits > 0; edits--)
        {
            var at = s.Length == 0 ? 0 : rng.Next(s.Length);
            // On an empty text the guarded cases do not match, so every choice falls through to
            // the insertion.
            switch (rng.Next(4))
            {
                case 0 when s.Length > 0:
                    s[at] = alphabet[rng.Next(alphabet.Length)];
                    break;
                case 1 when s.Length > 0:
                    // The length is capped at what remains: in ten characters with the edit at 7,
                    // at most three go.
                    s.Remove(at, Math.Min(rng.Next(1, 20), s.Length - at));
                    break;
                case 2 when s.Length > 0:
                    var length = Math.Min(rng.Next(1, 40), s.Length - at);
                    s.Insert(at, s.ToString(at, length));
                    break;
                default:
                    s.Insert(at, alphabet[rng.Next(alphabet.Length)]);
                    break;
            }
        }
        return s.ToString();
    }

    /// <summary>
    /// Covers integers, a number beyond the int range, a fraction, escapes, null, booleans and
    /// nesting, so that mutations can hit each kind.
    /// </summary>
    private static readonly string VALID_JSON = JsonSerializer.JsonEncode(new Dictionary<string, object?>
    {
        ["n"] = 12,
        ["big"] = 12345678901L,
        ["f"] = 0.5f,
        ["s"] = "t\u00e9xt \"q\" \\ /",
        ["list"] = new List<object?> { 1, "two", null, true, new Dictionary<string, object?> { ["x"] = false } },
    })!;

    [Property(MaxTest = CASES)]
    public Property The_json_reader_answers_every_text_without_throwing() =>
        Prop.ForAll(Texts(JSON_CHARS), text => Quickly(() => JsonSerializer.JsonDecode(text, out _)));

    [Property(MaxTest = CASES)]
    public void The_json_reader_answers_every_mutation_of_a_valid_text(int seed) =>
        Quickly(() => JsonSerializer.JsonDecode(Mutate(VALID_JSON, seed, JSON_CHARS), out _));

    /// <summary>
    /// Depth 1 already means 40 open brackets. A stack overflow would end the whole test process,
    /// since .NET cannot catch it, so the reader must stop descending by itself.
    /// </summary>
    [Property(MaxTest = CASES)]
    public void Deep_nesting_is_refused_not_overflowed(PositiveInt depth) =>
        Quickly(() => JsonSerializer.JsonDecode(new string('[', depth.Get * 40) + new string(']', depth.Get * 40), out _));

    /// <summary>
    /// Compresses the inner text properly, so damage placed inside it gets past decompression and
    /// reaches the reader behind it.
    /// </summary>
    private static string Envelope(string inner) =>
        "{\"version\":\"0.0.1.0\",\"compressed\":true,\"data\":\"" + Compression.CompressStringGZip(inner) + "\"}";

    /// <summary>A broken bucket entry costs that bucket only: the start-up goes on and the other buckets load.</summary>
    private static void LoadBucketsWith(string entry)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(BucketHaptic.BUCKET_KEY, entry);
        store.SetString(BucketAudio.BUCKET_KEY, Envelope("{\"MUSIC_ENABLED\":0}"));
        Preferences.Store = store;
        DataFolder.Path = null;
        var manager = new SaveDataManager();
        manager.Initialise(new ProjectSaveDataInterface());
        // The stored value is 0 and the fallback is 1, so a 0 proves the audio bucket was loaded
        // and not defaulted.
        if (manager.GetInt(BucketAudio.MUSIC_ENABLED, null, 1) != 0)
            throw new InvalidOperationException("a readable bucket was lost");
        // The damaged bucket must still accept a value and be saved.
        manager.SetInt(BucketHaptic.HAPTIC_ENABLED, null, 1);
        manager.Save();
    }

    [Property(MaxTest = CASES)]
    public void The_bucket_decoder_loads_every_mutated_envelope(int seed)
    {
        var envelope = Envelope("{\"haptic_enabled\":0,\"x\":[1,2,{\"y\":\"z\"}]}");
        // The added characters complete the Base64 alphabet, so edits to the data field can still
        // decode and reach decompression.
        Quickly(() => LoadBucketsWith(Mutate(envelope, seed, JSON_CHARS + "ABCDEFGHIJKLMNOPQRSTUVWXYZ=/+")));
    }

    /// <summary>
    /// The JSON and the Base64 are valid here; only the bytes handed to decompression are
    /// arbitrary.
    /// </summary>
    [Property(MaxTest = CASES)]
    public void The_bucket_decoder_loads_every_envelope_of_random_gzip_bytes(byte[] bytes) =>
        Quickly(() => LoadBucketsWith("{\"compressed\":true,\"data\":\"" + Convert.ToBase64String(bytes ?? []) + "\"}"));

    [Property(MaxTest = CASES)]
    public void The_bucket_decoder_loads_every_envelope_of_a_mutated_inner_text(int seed) =>
        Quickly(() => LoadBucketsWith(Envelope(Mutate(VALID_JSON, seed, JSON_CHARS))));

    /// <summary>
    /// In a raw literal the backslashes stay as they are, so the file really contains JSON escapes.
    /// </summary>
    private const string PREFERENCES = """
        {
          "version": 1,
          "entries": {
            "BUCKET_A": { "string": "{\"compressed\":true}" },
            "current_xp": { "int": 12 },
            "volume": { "float": "0.5" },
            "name": { "string": "Zo\u00eb" }
          }
        }
        """;

    private void OpenPreferences(byte[] bytes)
    {
        var path = Path.Combine(m_folder, FilePreferenceStore.FILE_NAME);
        // Empties the folder so that no file from an earlier case influences this one.
        foreach (var file in Directory.GetFiles(m_folder))
            File.Delete(file);
        File.WriteAllBytes(path, bytes);
        var store = new FilePreferenceStore(path);
        store.SetInt("after", 1);
        store.Save();
        // A second store reads from disk, which proves that the save replaced the damaged content
        // with a readable file.
        if (new FilePreferenceStore(path).GetInt("after") != 1)
            throw new InvalidOperationException("the store did not write after a damaged start");
    }

    [Property(MaxTest = CASES)]
    public void The_preferences_file_opens_whatever_bytes_it_holds(byte[] bytes) =>
        Quickly(() => OpenPreferences(bytes ?? []));

    [Property(MaxTest = CASES)]
    public void The_preferences_file_opens_every_mutation_of_a_valid_file(int seed) =>
        Quickly(() => OpenPreferences(Encoding.UTF8.GetBytes(Mutate(PREFERENCES, seed, JSON_CHARS))));

    /// <summary>
    /// Ordinal order keeps the same index on the same level file whatever the machine's culture or
    /// directory order.
    /// </summary>
    private static readonly string[] s_levelTexts = Directory.GetFiles(Path.Combine(RepoFolder.Assets, LevelLibrary.LEVELS_FOLDER), "*" + LevelLibrary.EXTENSION)
        .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    private const string LEVEL_CHARS = ".#=SFWabcdez \n:=;/-0123456789e.+ atrotmovepatternsplinesgridlegendobjectspoints";

    /// <summary>
    /// The remainder maps any positive number onto an existing level text.
    /// </summary>
    [Property(MaxTest = CASES)]
    public void The_level_parser_answers_every_mutated_level_file(int seed, PositiveInt which) =>
        Quickly(() => LevelFileParser.Parse("M01.txt", Mutate(s_levelTexts[which.Get % s_levelTexts.Length], seed, LEVEL_CHARS)));

    [Property(MaxTest = CASES)]
    public Property The_level_parser_answers_every_random_text() =>
        Prop.ForAll(Texts(LEVEL_CHARS), text => Quickly(() => LevelFileParser.Parse("X.txt", text)));
}
