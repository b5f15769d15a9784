/*
 * Launches the game as a whole and checks what a press or key does on the start screen, above all
 * that using the development panels or the rivals ranking does not start the run. The constructor
 * points storage at a temporary folder, registers content and the main scene, installs the
 * development tools and creates the first scene. Start and Keys look up the live objects at each
 * call, and Dispose removes the folder again.
 */
using System.Numerics;
using FrenzyRun.Engine;
using FrenzyRun.Engine.UI;
using FrenzyRun.Game.Content;
using VTCore;
using VTCore.Debugging;
using VTCore.UI;
using VTUserInterface;

namespace Game.Tests.Screens;

/// <summary>The launched game: presses on its start screen and the development overlay.</summary>
public sealed class StartScreenLaunchTests : WorldTest, IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so each gets a folder of its
    /// own and no saved state carries over.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "frenzy-dev-" + Guid.NewGuid().ToString("N"));

    public StartScreenLaunchTests()
    {
        // The order matters: storage is redirected before anything can load or save, and content
        // and scene are registered before the first scene is created.
        DataFolder.Path = m_folder;
        Preferences.Store = new FilePreferenceStore(Path.Combine(m_folder, FilePreferenceStore.FILE_NAME));
        GameContent.RegisterAll(RepoFolder.Assets);
        MainScene.Register();
        DevTools.Install();
        GameBoot.CreateFirstScene();
        Frames(5);
    }

    public void Dispose()
    {
        // Pending writes must finish and the log file must be closed first, or the folder could be
        // written to or held open while it is deleted.
        Preferences.Store.WaitForWrites();
        Debugger.CloseFileStream();
        if (Directory.Exists(m_folder))
            Directory.Delete(m_folder, true);
    }

    private static StartScreen Start() => Assert.IsType<StartScreen>(ScreenManager.Instance!.GetCurrentScreen());

    private static DevKeys Keys() => World.FindFirstComponent<DevKeys>()!;

    /// <summary>
    /// One frame with the key down and one with it up, so that a second tap counts as a new press.
    /// </summary>
    private static void Tap(Key key)
    {
        InputState.FeedKey(key, true);
        Frames(1);
        InputState.FeedKey(key, false);
        Frames(1);
    }

    [Fact]
    public void The_first_press_on_the_course_still_starts_the_run()
    {
        Assert.True(Start().m_startObjs!.ActiveSelf);
        var centre = new Vector2(Display.Width / 2f, Display.Height / 2f);
        // There is no release: the press alone has to start the run.
        InputState.FeedPointer(centre, true);
        Frames(1);
        Assert.False(Start().m_startObjs!.ActiveSelf);
        Assert.True(Start().m_gameplayObjs!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.F1, true)]
    [InlineData(Key.F2, false)]
    public void Each_key_shows_then_hides_its_panel_alone(Key key, bool menu)
    {
        var keys = Keys();
        // F1 belongs to the menu and F2 to the tuning panel; the other one is kept to check that
        // it stays hidden.
        var (panel, other) = menu ? (keys.m_menu!, keys.m_tuning!) : (keys.m_tuning!, keys.m_menu!);
        Assert.False(panel.ActiveSelf);
        Tap(key);
        Assert.True(panel.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Tap(key);
        Assert.False(panel.ActiveSelf);
        Assert.True(Start().m_startObjs!.ActiveSelf);
    }

    [Fact]
    public void A_menu_button_closes_the_menu_and_opens_its_pop_up_without_starting_the_run()
    {
        Tap(Key.F1);
        // Single fails when there is no button of that name or more than one.
        var button = Keys().m_menu!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Dev SETTINGS");
        Pointer.Click(button.SceneObject);
        Frames(2);
        Assert.False(Keys().m_menu!.ActiveSelf);
        Assert.NotNull(World.FindFirstComponent<PopUpSettings>());
        Assert.True(Start().m_startObjs!.ActiveSelf);
    }

    [Fact]
    public void The_rivals_button_opens_the_ranking_a_press_closes_it_and_neither_starts_the_run()
    {
        var pressed = 0;
        // Counts presses that reach the gameplay touch area. It must still be 0 at the end, so the
        // button and the panel have to keep both clicks to themselves.
        VTGameplay.TouchArea.Input += press => pressed += press == VTGameplay.TouchArea.PressType.DOWN ? 1 : 0;
        var start = Start().m_startObjs!;
        var panel = start.Transform.Find(StartScreenProgression.RIVALS_PANEL)!.SceneObject;
        Assert.False(panel.ActiveSelf);

        Pointer.Click(start.Transform.Find(StartScreenProgression.RIVALS_BUTTON)!.SceneObject);
        Assert.True(panel.ActiveSelf);
        // Hidden rows are left out. What remains is the regular rows plus one extra row, which
        // comes last and shows the local player.
        var rows = panel.GetComponentsInChildren<VTGameplay.RankingCell>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(StartScreenProgression.ROWS + 1, rows.Count);
        Assert.Equal("YOU", rows[^1].m_nameText!.Value);

        Pointer.Click(panel);
        Assert.False(panel.ActiveSelf);
        Assert.True(start.ActiveSelf);
        Assert.Equal(0, pressed);
    }
}
