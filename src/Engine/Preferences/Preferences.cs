namespace FrenzyRun.Engine;

/// <summary>The process's preferences store. The program points it at the data folder's file; tests keep the in-memory default.</summary>
public static class Preferences
{
    // A fresh world waits for the last store's writes, so none lands in a folder the next run reuses or removes.
    static Preferences() => StaticState.Register(() =>
    {
        Store.WaitForWrites();
        Store = new MemoryPreferenceStore();
    });

    /// <summary>The store in use; an in-memory store until the program sets the file store.</summary>
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
}
