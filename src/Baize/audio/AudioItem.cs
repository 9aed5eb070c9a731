using Baize.Platform.Audio;

namespace Baize.Audio;

/// <summary>One named sound of the sound player. Several entries may share a name; all of them sound.</summary>
public sealed class AudioItem
{
    /// <summary>Compared exactly (ordinal, case-sensitive).</summary>
    public string name = "";

    /// <summary>Multiplied with the player's music or effect volume.</summary>
    public float volume = 1f;

    /// <summary>Smallest time in seconds between two positioned plays of this entry.</summary>
    public float MinTimeBetweenCall;

    public bool loop;

    /// <summary>Variants: effects pick one at random, music always takes the first.</summary>
    public AudioClip[] clip = [];

    /// <summary>Game time of the last positioned play; written by the player.</summary>
    public float lastTimePlayed;
}
