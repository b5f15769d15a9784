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

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip played; null for a blend state or an empty one (which is finished at once).</summary>
    public AnimationClip? Clip { get; }

    public BlendTree2D? BlendTree { get; }

    public float Speed { get; set; }

    public override string ToString() => Name;
}
