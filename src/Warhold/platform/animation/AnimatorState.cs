namespace Warhold.Platform;

/// <summary>A state of an animator controller, playing one clip.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1;
}
