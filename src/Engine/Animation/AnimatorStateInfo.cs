namespace Innkeep.Engine.Animation;

/// <summary>Where an animator is: its state and how far through it (1 is one full play of the clip).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, int nameHash, float normalizedTime, float length, bool isLooping, float speed)
    {
        Name = name;
        NameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        IsLooping = isLooping;
        Speed = speed;
    }

    public string Name { get; }

    public int NameHash { get; }

    public float NormalizedTime { get; }

    public float Length { get; }

    public bool IsLooping { get; }

    public float Speed { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
