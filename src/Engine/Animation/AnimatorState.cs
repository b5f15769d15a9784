namespace FrenzyRun.Engine;

/// <summary>A named state of an <see cref="Animator"/>: one clip, or a 2D blend of clips, played at a speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, BlendTree2D? blendTree, float speed)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        BlendTree = blendTree;
        Speed = speed;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>The hash of the state's name, as <see cref="Animator.StringToHash"/> makes it.</summary>
    public int NameHash { get; }

    /// <summary>The clip played; null for a blend state or an empty one (which is finished at once).</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The blend tree the state plays, if it plays one instead of a clip.</summary>
    public BlendTree2D? BlendTree { get; }

    /// <summary>Playback speed against the animator's time; 1 is the clip's own.</summary>
    public float Speed { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
