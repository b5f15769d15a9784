using FrenzyRun.Engine;
using VTCore;

/// <summary>Display names for rivals, handed out in list order (shuffled or not) and repeating after a full pass.</summary>
public static partial class RandomAINameManager
{
    public static int m_currentIndex;
    public static string[] m_nameList;
    public static string[] m_nameListRestricted;

    // Built here rather than in field initialisers: the source lists live in another file of this class.
    static RandomAINameManager()
    {
        Reset();
        StaticState.Register(Reset);
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(m_nameList), nameof(m_nameListRestricted))]
    private static void Reset()
    {
        m_currentIndex = 0;
        m_nameList = BuildNameList();
        m_nameListRestricted = BuildRestrictedNameList();
    }

    /// <summary>A seed above 0 reseeds the one generator the whole game draws from.</summary>
    public static void ShuffleList(int newSeed)
    {
        if (newSeed > 0)
            Rng.Seed(newSeed);
        m_nameList.Shuffle();
        m_nameListRestricted.Shuffle();
    }

    public static string GetRandomName() => Next(m_nameList);

    public static string GetRandomNameRestricted() => Next(m_nameListRestricted);

    private static string Next(string[] names)
    {
        if (m_currentIndex >= names.Length)
            m_currentIndex = 0;
        var name = names[m_currentIndex];
        m_currentIndex++;
        if (m_currentIndex >= names.Length)
            m_currentIndex = 0;
        return name;
    }
}
