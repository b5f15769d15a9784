using FrenzyRun.Engine;

namespace VTUserInterface;

/// <summary>A controller state the UI animator tracks, by name, with how it treats the object's position.</summary>
[Serializable]
public sealed class UIAnimState
{
    public string animationName = "";
    public bool isPositionRelative;
    public bool overrideFirstPosition;
    public int animationNameHash = -1;

    public UIAnimState() { }

    public UIAnimState(string name, bool isPositionRelative = false, bool overrideFirstPosition = false)
    {
        animationName = name;
        this.isPositionRelative = isPositionRelative;
        this.overrideFirstPosition = overrideFirstPosition;
    }

    /// <summary>The engine's name hash, worked out when first needed.</summary>
    public int NameHash
    {
        get
        {
            if (animationNameHash == -1)
                animationNameHash = Animator.StringToHash(animationName);
            return animationNameHash;
        }
    }

    public override string ToString() => animationName;
}
