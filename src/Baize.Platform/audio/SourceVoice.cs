namespace Baize.Platform.Audio;

/// <summary>One voice an audio source started: where on the source's clock it began and how it ends.</summary>
internal readonly record struct SourceVoice(int Handle, double Start, float Length, bool Loop, float VolumeScale)
{
    /// <summary>A voice that does not loop is over once its clip's length has passed on the source's clock.</summary>
    public bool EndedAt(double clock) => !Loop && clock - Start >= Length;
}
