namespace Brivan.Engine.Audio;

/// <summary>A sound the game ships, registered as an asset ("Sounds/click").</summary>
public sealed class AudioClip
{
    /// <summary>Throws when the name is empty or the length is negative or not finite.</summary>
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        }

        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Seconds the clip sounds.</summary>
    public float Length { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
