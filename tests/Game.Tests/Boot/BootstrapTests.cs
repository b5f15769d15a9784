/*
 * Boots the game over in-memory preferences and checks what the bootstrap sets up, keeps alive and
 * saves. Pause, resume and quit are sent through World, and the tests then look at the preference
 * store or at the order in which handlers ran. Relaunch swaps the world but keeps the store, so
 * whatever a second boot finds must have been written by the first.
 */
using FrenzyRun.Engine;
using VTCore;
using VTCore.Events;

namespace Game.Tests.Boot;

public sealed class BootstrapTests : BootTest
{
    /// <summary>
    /// Takes its readings inside OnCreate, because looking after the boot would not show whether
    /// the services were there when the list was switched on.
    /// </summary>
    private sealed class SeesServices : Component
    {
        public bool SawCore;
        public int Boots;

        protected override void OnCreate()
        {
            SawCore = Umbrella.Instance.HasCore;
            Boots = Umbrella.Instance.Core.GetUseStats()!.GetNumberOfBoots();
        }
    }

    [Fact]
    public void The_execution_list_is_switched_on_in_order_once_every_service_exists()
    {
        var order = new List<string>();
        GameBoot.AddToExecutionOrder("First", o => o.AddComponent(new Probe(order, "First")));
        GameBoot.AddToExecutionOrder("Second", o => o.AddComponent<SeesServices>());
        GameBoot.AddToExecutionOrder("Third", o => o.AddComponent(new Probe(order, "Third")));

        Boot();

        // Second is absent because its component records service state and adds nothing to this
        // list.
        Assert.Equal(["First", "Third"], order);
        var sees = World.FindFirstComponent<SeesServices>()!;
        Assert.True(sees.SawCore);
        // The preferences start empty, so this boot is the first one counted, and it was already
        // counted when the list ran.
        Assert.Equal(1, sees.Boots);
        Assert.NotNull(World.FindByName(Bootstrap.APP_DELEGATE_LOUDSPEAKER));
        Assert.NotNull(World.FindByName(Bootstrap.DEVICE_SETTINGS_MANAGER));
        Assert.Equal(TargetFrameRateSetter.TARGET_FRAME_RATE, FrameRate.TargetFrameRate);
    }

    /// <summary>
    /// Adds its name when it is created, so the list shows the order in which the entries were
    /// switched on.
    /// </summary>
    private sealed class Probe(List<string> order, string name) : Component
    {
        protected override void OnCreate() => order.Add(name);
    }

    [Fact]
    public void The_boot_objects_survive_loading_another_scene()
    {
        var boot = Boot();
        Scenes.Register("Other", _ => { });
        Scenes.Load("Other");
        Assert.False(boot.IsDestroyed);
        Assert.Same(boot, Bootstrap.Instance);
    }

    /// <summary>
    /// The newcomer gives way with its whole scene object, and the static Instance must keep
    /// pointing at the first bootstrap.
    /// </summary>
    [Fact]
    public void A_second_bootstrap_destroys_its_scene_object()
    {
        var first = Boot();
        var second = new SceneObject("Second");
        second.AddComponent<Bootstrap>();
        World.Add(second);
        Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Bootstrap.Instance);
    }

    [Fact]
    public void A_fresh_install_writes_only_the_statistics_bucket_at_the_first_pause()
    {
        Boot();
        Frames(1);
        // Booting and running a frame count the boot in memory only; the bucket reaches the store
        // at the pause.
        Assert.False(Preferences.Store.HasKey("BUCKET_USE_STATS"));
        World.SendAppPause(true);
        Assert.True(Preferences.Store.HasKey("BUCKET_USE_STATS"));
        // These buckets were not changed during the boot, so the pause must leave their keys out
        // of the store.
        foreach (var other in new[] { "BUCKET_DEVICE", "Audio", "BUCKET_HAPTIC_MANAGER", "BUCKET_GAMEPLAYSUBMODULE", "BUCKET_GAMEPLAY" })
            Assert.False(Preferences.Store.HasKey(other), other);
        Assert.Contains("\"compressed\":true", Stored("BUCKET_USE_STATS"));
    }

    [Fact]
    public void A_pause_writes_and_flushes_changed_buckets_and_a_resume_writes_nothing()
    {
        Boot();
        var store = (MemoryPreferenceStore)Preferences.Store;
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 3);

        // The resume is sent while a change is still waiting, so the missing key proves that a
        // resume does not write it.
        World.SendAppPause(false);
        Assert.False(store.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
        // Counting from here allows for saves made earlier and demands exactly one flush from the
        // pause.
        var savesAfterResume = store.SaveCount;

        World.SendAppPause(true);
        Assert.True(store.HasKey(BucketGameplaySubmodule.BUCKET_KEY));
        Assert.Equal(savesAfterResume + 1, store.SaveCount);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Quitting_writes_changed_buckets_even_without_a_pause()
    {
        Boot();
        Vantor.SetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 1234);
        World.SendAppQuit();
        Assert.False(((MemoryPreferenceStore)Preferences.Store).IsDirty);
        Relaunch();
        Boot();
        // The fallback is 0, so a value lost at quitting would show as 0 and not as 1234.
        Assert.Equal(1234, Vantor.GetLong(BucketGameplaySubmodule.SIMPLE_BANK_MONEY, 0));
    }

    [Fact]
    public void Pause_is_relayed_high_priority_then_services_then_low_priority()
    {
        Boot();
        Vantor.SetInt(BucketGameplaySubmodule.PROGRESS_MANAGER_LEVEL, 3);
        var seen = new List<string>();
        // Each handler notes whether the bucket is in the store yet, which places the save between
        // the two: False for high priority, True for low.
        CoreEvents.highPriorityAppPaused += p => seen.Add($"high {p} saved={Preferences.Store.HasKey(BucketGameplaySubmodule.BUCKET_KEY)}");
        CoreEvents.lowPriorityAppPaused += p => seen.Add($"low {p} saved={Preferences.Store.HasKey(BucketGameplaySubmodule.BUCKET_KEY)}");
        CoreEvents.highPriorityAppQuitting += () => seen.Add("quit high");
        CoreEvents.lowPriorityAppQuitting += () => seen.Add("quit low");

        World.SendAppPause(true);
        World.SendAppQuit();

        Assert.Equal(["high True saved=False", "low True saved=True", "quit high", "quit low"], seen);
    }

    [Fact]
    public void Storage_permission_is_asked_once_per_install_when_the_device_lacks_it()
    {
        Boot();
        var device = World.FindFirstComponent<DeviceSettingsManager>()!;
        // Set after Boot and before the next frame, because the check for permission runs in that
        // frame.
        device.StoragePermissionHeld = false;
        Frames(1);
        Assert.Equal(1, Preferences.Store.GetInt(Bootstrap.PERMISSIONS_ASKED));
        Assert.Equal(1, device.PermissionRequests);

        Relaunch();
        Boot();
        // The old component went with the old world, so the new one must be found and denied
        // permission again. Only the stored mark from the first run then keeps it from asking.
        device = World.FindFirstComponent<DeviceSettingsManager>()!;
        device.StoragePermissionHeld = false;
        Frames(1);
        Assert.Equal(0, device.PermissionRequests);
    }

    [Fact]
    public void The_desktop_holds_storage_permission_so_nothing_is_asked()
    {
        Boot();
        Frames(1);
        // Nothing was asked, so the once-per-install mark is not set either.
        Assert.False(Preferences.Store.HasKey(Bootstrap.PERMISSIONS_ASKED));
        Assert.Equal(0, World.FindFirstComponent<DeviceSettingsManager>()!.PermissionRequests);
    }

    [Fact]
    public void A_low_memory_report_reaches_the_bootstrap_once_the_broadcaster_is_ready()
    {
        Boot();
        var log = new List<string>();
        // The sink is replaced after the boot, so the list holds only what is logged from here on.
        EngineLog.Sink = (_, text) => log.Add(text);
        World.FindFirstComponent<AppDelegateLoudspeaker>()!.SendMemoryWarning();
        Assert.Contains("OS_MESSAGES :: The system reported low memory.", log);
    }
}
