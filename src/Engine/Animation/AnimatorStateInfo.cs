namespace FrenzyRun.Engine;

/// <summary>
/// Where an animator's state stands. The normalised time counts plays of the clip: 0.5 is half way through the
/// first, 1.5 half way through the second of a looping clip; a clip played to its end keeps counting past 1.
/// A state whose length is 0 is at 1 at once.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    /// <summary>True if the state is called <paramref name="name"/>.</summary>
    public bool IsName(string name) => Animator.StringToHash(name) == NameHash;

    /// <summary>False for the empty info of an animator playing nothing.</summary>
    public bool IsValid => Name != null;
}
