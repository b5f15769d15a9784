using FrenzyRun.Engine;

namespace VTUserInterface;

/// <summary>One named state of the controller that a <see cref="UIAnimator"/> tracks.</summary>
public sealed class UIAnimState
{
    public string animationName = "";
    public bool isPositionRelative;
    public bool overrideFirstPosition;
    public int animationNameHash = -1;

    public int Hash
    {
        get
        {
            if (animationNameHash == -1)
                animationNameHash = Animator.StringToHash(animationName);
            return animationNameHash;
        }
    }
}
