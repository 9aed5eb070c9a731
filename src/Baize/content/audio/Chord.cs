namespace Baize.Content;

/// <summary>A chord of the music: the bass's root and the piano's voicing, as MIDI note numbers.</summary>
internal sealed record Chord(int Root, int[] Voicing, bool Minor)
{
    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The same chord with its lowest voice taken up an octave: a brighter colour for a repeat.</summary>
    public Chord Inverted() => this with { Voicing = [.. Voicing[1..], Voicing[0] + 12] };
}
