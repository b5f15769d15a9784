/*
 * Connects an Experience counter, which holds the level arithmetic, to stored preferences and
 * static events. Init must run first: it finds or adds the counter and loads it with the checked
 * saved values. After that GiveXP passes points to the counter, announces a gained level and the
 * new bar position, and stores the result if saving is on.
 */
using FrenzyRun.Engine;
using VTCore;

namespace VTGameplay;

/// <summary>Owns the player's XP counter, keeps it in the preferences when asked to, and announces changes.</summary>
public sealed class ExperienceManager : SceneSingleton<ExperienceManager>
{
    public const string CURRENT_XP = "current_xp";
    public const string CURRENT_LEVEL = "current_level";

    public delegate void FloatDelegate(float floatValue);

    public delegate void LevelUpDelegate(int level, int reward);

    public static event FloatDelegate? XPChanged;
    public static event LevelUpDelegate? LevelUp;

    public bool m_saveBetweenBoots = true;
    /// <summary>
    /// Null until Init has run, so the properties that forward to it cannot be read earlier.
    /// </summary>
    public Experience m_xp = null!;

    static ExperienceManager() => StaticState.Register(() =>
    {
        XPChanged = null;
        LevelUp = null;
    });

    public int Level => m_xp.Level;

    public int CurrentXP => m_xp.CurrentXP;

    public int MaxLevel => m_xp.MaxLevel;

    public float CurrentXPNormalized => m_xp.CurrentXPNormalized;

    public override void Init()
    {
        // A manager made on demand has no counter beside it yet.
        m_xp = GetComponent<Experience>() ?? SceneObject.AddComponent(new Experience());
        // Without saving, the counter keeps the state it already has; a new one starts itself at
        // level 0 with 0 XP.
        if (m_saveBetweenBoots)
            m_xp.Init(SavedLevel(), SavedXP());
    }

    /// <summary>A saved level outside the table (a damaged or edited file) would index past it.</summary>
    private int SavedLevel()
    {
        var saved = Preferences.Store.GetInt(CURRENT_LEVEL, 0);
        // The floor of 0 keeps the upper bound from falling below the lower one, which Math.Clamp
        // rejects with an exception. With 5 table entries last is 4, so a saved 9 becomes 4.
        var last = Math.Max(0, m_xp.m_xpData.levelData.Length - 1);
        var level = Math.Clamp(saved, 0, last);
        if (level != saved)
            VTCore.Debugging.Debugger.Warning($"The saved experience level {saved} is outside 0..{last}; it is read as {level}.", (int)SharedSystems.Systems.SAVE_DATA);
        return level;
    }

    private int SavedXP()
    {
        var saved = Preferences.Store.GetInt(CURRENT_XP, 0);
        if (saved >= 0)
            return saved;
        VTCore.Debugging.Debugger.Warning($"The saved experience {saved} is negative; it is read as 0.", (int)SharedSystems.Systems.SAVE_DATA);
        return 0;
    }

    public void GiveXP(int xp)
    {
        if (m_xp.GiveXP(xp))
        {
            // The counter has already moved on, so both arguments describe the level just reached,
            // not the one completed.
            SendLevelUpEvent(m_xp.Level, m_xp.m_xpData.levelData[m_xp.Level].reward);
            if (m_saveBetweenBoots)
                Preferences.Store.SetInt(CURRENT_LEVEL, m_xp.Level);
        }
        // Sent on every call, after any level-up, so the value is measured within the new level.
        // Counting totals with targets 100 and 250, reaching 120 gives 20 / 150, about 0.13.
        SendXPChangedEvent(m_xp.CurrentXPNormalized);
        if (m_saveBetweenBoots)
        {
            Preferences.Store.SetInt(CURRENT_XP, m_xp.CurrentXP);
            Vantor.RequestSave();
        }
    }

    public static void SendXPChangedEvent(float normalizedValue) => XPChanged?.Invoke(normalizedValue);

    public static void SendLevelUpEvent(int newValue, int reward) => LevelUp?.Invoke(newValue, reward);
}
