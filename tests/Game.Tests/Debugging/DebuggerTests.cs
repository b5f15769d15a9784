/*
 * Exercises the static Debugger through its three outputs: the log file, the console sink and the
 * lines kept in memory per channel. The constructor redirects the console into a list, points the
 * data folder at a temporary one and fixes the clock, so whole lines can be compared. Most tests
 * then call Init with an enum of channel names, switch channels on, log and read the outputs back.
 * The file stream has to be closed before the file is read or the folder deleted.
 */
using FrenzyRun.Engine;
using VTCore;
using VTCore.Debugging;

namespace Game.Tests.Debugging;

public sealed class DebuggerTests : WorldTest, IDisposable
{
    private const int SAVE_DATA = (int)SharedSystems.Systems.SAVE_DATA;
    /// <summary>
    /// A fresh name for each test instance keeps one test's log files from being rotated or read by
    /// another.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-log-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Text)> m_console = new();

    public DebuggerTests()
    {
        EngineLog.Sink = (level, text) => m_console.Add((level, text));
        DataFolder.Path = m_folder;
        // This fixed instant is 1600000000000 in epoch milliseconds, the stamp expected at the
        // start of file lines.
        TimeUtils.s_utcNow = () => new DateTime(2020, 9, 13, 12, 26, 40, DateTimeKind.Utc);
    }

    public void Dispose()
    {
        // The stream goes first, since an open file can block deletion of its folder.
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    private string LogFile => Path.Combine(m_folder, Debugger.SAVE_FILE);

    private string FileText()
    {
        // Closing flushes buffered lines and releases the file, so the read sees everything logged
        // so far.
        Debugger.CloseFileStream();
        return File.ReadAllText(LogFile);
    }

    [Fact]
    public void Each_launch_starts_an_empty_log_and_keeps_exactly_one_earlier_one()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        Debugger.Warning("first launch", SAVE_DATA);
        Debugger.CloseFileStream();

        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        Debugger.Warning("second launch", SAVE_DATA);
        Debugger.CloseFileStream();
        Assert.Contains("first launch", File.ReadAllText(Path.Combine(m_folder, Debugger.PREVIOUS_SAVE_FILE)));

        // The third Init moves the second launch's log into the previous slot, replacing the first
        // launch's text, and leaves the current log empty.
        Debugger.Init(typeof(SharedSystems.Systems));
        var previous = File.ReadAllText(Path.Combine(m_folder, Debugger.PREVIOUS_SAVE_FILE));
        Assert.Contains("second launch", previous);
        Assert.DoesNotContain("first launch", previous);
        Assert.Equal("", FileText());
    }

    [Fact]
    public void A_file_line_is_epoch_ms_severity_channel_and_text()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        Debugger.Warning("text", SAVE_DATA);
        Assert.Equal("1600000000000 :: WARNING :: SAVE_DATA :: text" + Environment.NewLine, FileText());
    }

    /// <summary>
    /// A file line needs both its severity's digit in the mask and its channel switched on. Mask 1
    /// lacks the warning digit and 0x110 lacks the message digit, while the third row has every
    /// digit but its channel is off.
    /// </summary>
    [Theory]
    [InlineData(0x111, Severity.WARNING, true, true)]
    [InlineData(1, Severity.WARNING, true, false)]
    [InlineData(0x111, Severity.MESSAGE, false, false)]
    [InlineData(0x111, Severity.ERROR, true, true)]
    [InlineData(0x110, Severity.MESSAGE, true, false)]
    public void The_mask_and_the_channel_switch_decide_the_file_line(int mask, Severity severity, bool enabled, bool inFile)
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingLevel(mask);
        Debugger.SetLoggingEnabled(enabled, SAVE_DATA);
        Debugger.Log("entry", severity, SAVE_DATA, Colour.WHITE);
        Assert.Equal(inFile, FileText().Contains("entry"));
        // The in-memory list keeps the entry whichever way the mask and the switch decide.
        Assert.Equal(["entry"], Debugger.GetSystemLogs(SAVE_DATA));
    }

    [Fact]
    public void Console_mirroring_by_severity()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        // Mask 1 lets only messages into the file, yet the warning and the error below still reach
        // the console. A message is mirrored only once its channel is on, which is why "quiet
        // message" is absent from the expected list.
        Debugger.SetLoggingLevel(1);
        Debugger.Warning("masked warning", SAVE_DATA);
        Debugger.Log("quiet message", SAVE_DATA, Colour.RED);
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        Debugger.Log("loud message", SAVE_DATA, Colour.RED);
        Debugger.Error("an error", SAVE_DATA);

        Assert.Equal(
            [(LogLevel.Warning, "SAVE_DATA :: masked warning"), (LogLevel.Info, "SAVE_DATA :: loud message"), (LogLevel.Error, "SAVE_DATA :: an error")],
            m_console);
        Assert.DoesNotContain("masked warning", FileText());
    }

    [Fact]
    public void An_error_from_an_ignored_stack_trace_reaches_the_file_but_not_the_console()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        ReportFrom(ignore: true);
        ReportFrom(ignore: false);
        Assert.Single(m_console);
        var text = FileText();
        Assert.Contains("ERROR :: SAVE_DATA :: ignored site", text);
        Assert.Contains("ERROR :: SAVE_DATA :: other site", text);
    }

    private static void ReportFrom(bool ignore)
    {
        if (ignore)
        {
            // The trace is registered from the same method that then reports the error, so the two
            // match. The other report goes through OtherSite, whose extra frame gives it a
            // different trace.
            Debugger.IgnoreStackTrace(Debugger.GetCallerStackTrace());
            Debugger.Error("ignored site", SAVE_DATA);
        }
        else
        {
            OtherSite();
        }
    }

    private static void OtherSite() => Debugger.Error("other site", SAVE_DATA);

    [Fact]
    public void Before_init_every_channel_is_the_default_one_with_logging_off()
    {
        // Without Init the numbers 5 and 7 both land on the default channel, which is read back as
        // -1. With logging off, the message stays out of the console but the warning does not.
        Debugger.Log("early", 5, Colour.WHITE);
        Debugger.Warning("early warning", 7);
        Assert.Equal(["early", "early warning"], Debugger.GetSystemLogs(-1));
        Assert.Equal([(LogLevel.Warning, "DEFAULT :: early warning")], m_console);
        Assert.False(File.Exists(LogFile));
    }

    private enum GameSystems
    {
        RUN,
        SHOP,
        /// <summary>
        /// Closes the list as its count, and must get no channel of its own.
        /// </summary>
        MAX,
    }

    [Fact]
    public void Channels_are_the_framework_names_then_the_game_names_without_their_count()
    {
        // Framework channels occupy 0 to 42, so the game's own start at 43: RUN is 43, SHOP is 44.
        // MAX is left out, which makes 45 the first index out of range.
        Debugger.Init(typeof(GameSystems));
        Debugger.EnableAllSystems(true);
        Debugger.Warning("x", 0);
        Debugger.Warning("x", 42);
        Debugger.Warning("x", 43);
        Debugger.Warning("x", 44);
        Assert.Throws<IndexOutOfRangeException>(() => Debugger.Warning("x", 45));
        Assert.Equal(["SERVER :: x", "CLIENT_AB :: x", "RUN :: x", "SHOP :: x"], m_console.Select(l => l.Text));
    }

    [Fact]
    public void With_the_framework_names_twice_channel_85_is_client_ab()
    {
        // The second copy of the names starts at 43, so its CLIENT_AB sits at 43 + 42 = 85.
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.Warning("x", 85);
        Assert.Equal("CLIENT_AB :: x", m_console.Single().Text);
    }

    /// <summary>
    /// An undefined colour, here 9, falls back to the value used for WHITE.
    /// </summary>
    [Theory]
    [InlineData(Colour.WHITE, "C0C0C0FF")]
    [InlineData(Colour.RED, "FF0000FF")]
    [InlineData(Colour.BLUE, "00FFFFFF")]
    [InlineData(Colour.GREEN, "00FF00FF")]
    [InlineData(Colour.YELLOW, "FFFF00FF")]
    [InlineData(Colour.BLACK, "000000FF")]
    [InlineData((Colour)9, "C0C0C0FF")]
    public void Colours_as_rgba_hex(Colour colour, string hex) => Assert.Equal(hex, Debugger.GetColour(colour));

    [Fact]
    public void Assert_logs_an_error_on_the_default_channel_only_when_false()
    {
        Debugger.Assert(true, "fine");
        Debugger.Assert(false, "broken");
        Assert.Equal(["broken"], Debugger.GetSystemLogs(-1));
        Assert.Equal(LogLevel.Error, m_console.Single().Level);
    }

    [Fact]
    public void Table_printers_write_json_indented_text_and_keys()
    {
        Debugger.Init(typeof(SharedSystems.Systems));
        var table = new Dictionary<string, object?>
        {
            ["name"] = "a",
            ["n"] = 3,
            ["none"] = null,
            ["inner"] = new Dictionary<string, object?> { ["x"] = true },
            ["list"] = new List<object?> { "s", 1, null },
        };
        Debugger.LogHashtableAsJson("msg", table, -1);
        Debugger.PrintDictionaryAsServerObject(table, "obj", -1);
        Debugger.PrintHashTableKeys(new Dictionary<string, object?> { ["k1"] = 1, ["k2"] = 2 }, "keys", -1);
        // SAVE_DATA was never switched on, and this printer then skips even the in-memory list,
        // unlike Log. The null table below adds nothing either, so five calls leave three entries.
        Debugger.PrintHashTableKeys(table, "off channel", SAVE_DATA);
        Debugger.PrintHashTableKeys(null, "missing", -1);

        var logs = Debugger.GetSystemLogs(-1);
        Assert.Equal(3, logs.Count);
        Assert.Equal("msg :: {\"name\":\"a\", \"n\":3, \"none\":null, \"inner\":{\"x\":true}, \"list\":[\"s\", 1, null]}", logs[0]);
        Assert.Equal("keys:[\nk1,\nk2,\n]\n", logs[2]);
        Assert.StartsWith("obj:\n{", logs[1]);
        // The printer copies into a hash table, so members come in its order.
        Assert.Contains("\n\t\"name\" : \"a\"", logs[1]);
        Assert.Contains("\n\t\"n\" : 3", logs[1]);
        Assert.Contains("\n\t\"none\" : null", logs[1]);
        // Booleans use .NET's spelling "True" here, while the JSON printer above writes "true".
        Assert.Contains("\n\t\"inner\" : \n\t{\n\t\t\"x\" : True\n\t}", logs[1]);
        // Four between the five members; in the list two separators and the missing element's own.
        Assert.Equal(4 + 3, logs[1].Count(c => c == ','));
        Assert.Contains("\n\t\"list\": [\"s\",1, null,\n\t]", logs[1]);
        Assert.EndsWith("\n}", logs[1]);
        Assert.Empty(Debugger.GetSystemLogs(SAVE_DATA));
    }

    [Fact]
    public void The_indented_printer_reports_a_missing_table_as_error()
    {
        // A missing table gives null rather than an exception, and leaves the single text "error"
        // on the default channel.
        Assert.Null(Debugger.IndentedText(null, 0));
        Assert.Equal(["error"], Debugger.GetSystemLogs(-1));
        Assert.Equal(LogLevel.Error, m_console.Single().Level);
    }

    [Fact]
    public void Without_a_data_folder_logging_goes_on_without_a_file()
    {
        // With no folder there is no log path, but the in-memory list must keep filling.
        DataFolder.Path = null;
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.SetLoggingEnabled(true, SAVE_DATA);
        Debugger.Warning("still logged", SAVE_DATA);
        Assert.Null(Debugger.LogFilePath);
        Assert.Equal(["still logged"], Debugger.GetSystemLogs(SAVE_DATA));
    }

    [Fact]
    public void Channels_asked_for_before_start_up_write_from_the_first_line_and_a_reset_forgets_them()
    {
        const int PLAYER = (int)SharedSystems.Systems.PLAYER;
        // The request has to precede Init, which applies it. The lower-case name still matches
        // PLAYER, and no SetLoggingEnabled call follows.
        Debugger.SwitchOnAtInit(["player"]);
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.Log("on", PLAYER, Colour.WHITE);
        // The bootstrap's table names each framework channel twice; the name reaches both.
        Debugger.Log("twin", PLAYER + (int)SharedSystems.Systems.MAX_SYSTEMS, Colour.WHITE);
        Debugger.Log("off", SAVE_DATA, Colour.WHITE);
        Assert.Equal("1600000000000 :: MESSAGE :: PLAYER :: on\n1600000000000 :: MESSAGE :: PLAYER :: twin\n", FileText().Replace("\r", ""));

        // The reset drops the requested names, so after the next Init PLAYER is off again and its
        // message never reaches the file.
        World.Reset(1);
        DataFolder.Path = m_folder;
        Debugger.Init(typeof(SharedSystems.Systems));
        Debugger.Log("forgotten", PLAYER, Colour.WHITE);
        Assert.Equal("", FileText());
    }
}
