using FrenzyRun.Bench;
using FrenzyRun.CommandLine;
using FrenzyRun.Demo;
using FrenzyRun.Engine;
using FrenzyRun.Engine.Raylib;
using FrenzyRun.Engine.Raylib.Hosting;
using FrenzyRun.Game.Content;
using FrenzyRun.Showcase;
using FrenzyRun.Startup;

var options = OptionsParser.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"FrenzyRun: {error}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(OptionsParser.USAGE);
    return 0;
}
if (options.Version)
{
    Console.WriteLine(VersionText.Build());
    return 0;
}

if (options.StartupProbe == "bare")
{
    BareWindow.Run(() => Console.WriteLine(StartupProbe.Line()));
    return 0;
}

// What the first level's build calls is compiled off the main thread meanwhile. Benches of steady frames go
// without, so nothing competes with what they time; the level bench's children warm up as the game does.
// With --warmup full the rest follows the first frame (headless, which has no first frame to wait for, goes on at once).
var firstFrame = new TaskCompletionSource();
// The physics library's collision and joint code is made per shape and constraint, out of the calls' sight: a
// moment of physics in a world of its own compiles it from the start, so the level's first steps after the first
// frame find it ready. What the first press and shots reach through events is walked once the first frame shows.
if (options.Warmup != WarmupScope.Off && (options.StartupProbe == "levels" || (!options.Bench && !options.CheckLevels)))
{
    _ = CodeWarmup.Start(FirstLevelCode.TYPES, FirstLevelCode.Assemblies, options.Warmup == WarmupScope.Full ? firstFrame.Task : null);
    _ = CodeWarmup.Start(FirstLevelCode.BUILDER_TYPES, FirstLevelCode.Assemblies, null);
    PhysicsWarmup.Start();
    _ = firstFrame.Task.ContinueWith(_ => CodeWarmup.Start(FirstLevelCode.PLAY_TYPES, FirstLevelCode.Assemblies, null, handedTypes: true), TaskScheduler.Default);
}

World.Reset(options.Seed);
VTCore.Debugging.Debugger.SwitchOnAtInit(options.LogChannels);
if (options.StartupProbe == "levels")
{
    // The bench gives its children of a returning player's start a folder for the compile list, nothing else.
    if (options.DataDir != null && options.Warmup != WarmupScope.Off)
        StartupProfile.Start(options.DataDir);
    LevelsProbe.Run(Console.Out, () => firstFrame.TrySetResult());
    return 0;
}
if (options.Bench)
{
    BenchSuite.Run(options.BenchName, options.Frames, Console.Out, options.Msaa);
    return 0;
}

if (options.CheckLevels)
{
    // Needs the templates and setting keys the pieces name, nothing of a window or a data folder.
    SceneCatalog.RegisterAll();
    return LevelCheckCommand.Run(SceneCatalog.AssetsFolder, Console.Out);
}

if (!options.Headless && !DisplayCheck.HasDisplay())
{
    Console.Error.WriteLine($"FrenzyRun: {DisplayCheck.NO_DISPLAY_MESSAGE}");
    return 1;
}

var folder = DataSetup.Apply(options.DataDir);
if (folder != null && options.Warmup != WarmupScope.Off)
    StartupProfile.Start(folder);
using var log = folder != null ? LogFile.Open(folder) : null;
using var signals = new StopSignals();

// A window shows its first frame before the sounds are made; headless runs make them at once, frame for frame the same.
SoundBank.Defer = !options.Headless;
SceneCatalog.RegisterAll();
var playsGame = options.Scene == null;
Action? buildGame = null;
if (playsGame)
{
    // Built while the window opens: the first frame waits for it, not the window for the game.
    buildGame = () =>
    {
        // The game's objects join the boot scene's execution list, so they start once every core service exists.
        MainScene.Register(options.Level);
        DevTools.Install();
        if (options.Autoplay)
            Autoplay.Install(options.Reckless ? AutoplayProfile.Reckless : options.Casual ? AutoplayProfile.Casual : AutoplayProfile.Skilled, options.ReportPath, options.Seed);
        GameBoot.CreateFirstScene();
        FrameTimeOverlay.Install();
    };
}
else
{
    // The core services come first: save data, statistics and the debug log exist before any showcase scene.
    GameBoot.CreateFirstScene();
    var sceneName = options.Scene!;
    // Run from the repository, the piece viewer shows and watches the level files being edited there.
    var editedLevels = Path.Combine(Directory.GetCurrentDirectory(), "assets", LevelLibrary.LEVELS_FOLDER);
    if (Directory.Exists(editedLevels))
        LevelShowcase.SourceFolder = editedLevels;
    if (sceneName.StartsWith(LevelShowcase.LEVEL_PREFIX, StringComparison.Ordinal)
        && int.TryParse(sceneName[LevelShowcase.LEVEL_PREFIX.Length..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var shown))
        LevelShowcase.RegisterLevelScene(shown);
    if (!Scenes.Exists(sceneName))
    {
        Console.Error.WriteLine($"FrenzyRun: unknown scene '{sceneName}' (known: {string.Join(", ", SceneCatalog.Names)})");
        return 2;
    }
    Scenes.LoadAdditive(sceneName);
    FrameTimeOverlay.Install();
}

using var audio = options.Headless ? new NullAudioOutput() : RaylibAudioOutput.Open();
using var recorder = options.RecordAudioPath != null ? WavRecorder.Open(options.RecordAudioPath) : null;
var settings = new HostSettings
{
    Frames = options.Frames,
    Prepare = buildGame,
    ScreenshotPath = options.ScreenshotPath,
    StopRequested = () => signals.Requested || AutoplayReport.Finished,
    Audio = audio,
    FeedMouse = !options.Autoplay,
    FixedFrameTime = options.Autoplay ? HostSettings.HEADLESS_FRAME_TIME : null,
    FirstFrameShown = () =>
    {
        firstFrame.TrySetResult();
        if (options.StartupProbe != null)
            Console.WriteLine(StartupProbe.Line());
        SoundBank.BeginSynthesis();
    },
    AfterFrame = SoundBank.ReportSynthesis,
    Title = VersionText.Title,
    Msaa = options.Msaa,
    MinAspect = DesktopWindow.ASPECT,
    MaxAspect = DesktopWindow.ASPECT,
};
var exitCode = 0;
if (options.Headless)
{
    firstFrame.TrySetResult();
    HeadlessHost.Run(settings);
}
else
    exitCode = WindowHost.Run(settings);
DataSetup.Save();
if (options.ReportPath != null && (AutoplayReport.GaveUp || !AutoplayReport.Finished))
{
    Console.Error.WriteLine(AutoplayReport.GaveUp
        ? $"FrenzyRun: the bot gave up on a level; see {options.ReportPath}"
        : $"FrenzyRun: the run stopped before the last level of the table; see {options.ReportPath}");
    exitCode = 1;
}
return exitCode;
