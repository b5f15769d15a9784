namespace FrenzyRun.Engine;

/// <summary>A component that keeps its own place in a list the backend draws from, so leaving the list is a swap
/// with the last entry instead of a search.</summary>
internal interface IVisibleListMember
{
    /// <summary>The member's index in its list; −1 while it is not in one.</summary>
    int VisibleIndex { get; set; }
}

/// <summary>Adds to and removes from a renderer's list of visible members in constant time, allocation-free.</summary>
internal static class VisibleList
{
    public static void Add<T>(List<T> list, T member) where T : class, IVisibleListMember
    {
        member.VisibleIndex = list.Count;
        list.Add(member);
    }

    public static void Remove<T>(List<T> list, T member) where T : class, IVisibleListMember
    {
        var index = member.VisibleIndex;
        if (index < 0)
            return;
        var last = list[^1];
        list[index] = last;
        last.VisibleIndex = index;
        list.RemoveAt(list.Count - 1);
        member.VisibleIndex = -1;
    }
}
