namespace Baize.Content;

/// <summary>
/// A pitched instrument of the music, additive: each note is a set of exponentially decaying partials at
/// fixed ratios of its pitch, shaped by an attack, a damper release after the note's length, and an
/// optional tremolo.
/// </summary>
internal sealed class Instrument(
    Instrument.Partial[] partials, float attackSeconds, float releaseSeconds, float tremoloHz = 0f, float tremoloDepth = 0f)
{
    /// <summary>A soft electric piano: a fundamental with a quick and a long decay, harmonics that fade faster
    /// the higher they are and grow with the force of the strike, and a faint bell-like tine.</summary>
    public static readonly Instrument ElectricPiano = new(
        [
            new(1f, 0.55f, 0f, 0.3f),
            new(1f, 0.45f, 0f, 2.5f),
            new(2f, 0f, 0.45f, 0.45f),
            new(3f, 0f, 0.22f, 0.22f),
            new(4f, 0f, 0.1f, 0.13f),
            new(5f, 0f, 0.05f, 0.08f),
            new(14f, 0f, 0.15f, 0.03f),
        ],
        0.003f,
        0.09f);

    /// <summary>Soft mallets on metal bars: the bar's 1:4:10 modes, the upper ones short, and the motor's tremolo.</summary>
    public static readonly Instrument Vibraphone = new(
        [new(1f, 1f, 0f, 1.6f), new(4f, 0.22f, 0f, 0.25f), new(10f, 0.05f, 0f, 0.06f)], 0.001f, 0.25f, 5f, 0.25f);

    /// <summary>A plucked, rounded bass: a fundamental with two quickly fading harmonics.</summary>
    public static readonly Instrument UprightBass = new(
        [new(1f, 1f, 0f, 0.6f), new(2f, 0.4f, 0f, 0.3f), new(3f, 0.15f, 0f, 0.15f)], 0.004f, 0.03f);

    /// <summary>Adds one note to a loop buffer, wrapping round its end; the note is made in the shared room.</summary>
    public void AddNote(Span<float> loop, NoteRoom room, int start, float hz, float seconds, float velocity)
    {
        var held = Synth.Samples(seconds);
        var note = room.For(held + Synth.Samples(releaseSeconds * 7f));
        foreach (var partial in partials)
        {
            if (hz * partial.Ratio < 0.45f * Synth.SampleRate)
            {
                var level = velocity * (partial.Level + (partial.Brightness * velocity));
                Synth.AddDecayingSine(note, hz * partial.Ratio, level, partial.DecaySeconds);
            }
        }

        var attack = Math.Max(1, Synth.Samples(attackSeconds));
        var release = Synth.DecayFactor(releaseSeconds);
        var tremoloStep = tremoloHz / Synth.SampleRate;
        var gate = 1f;
        var at = start % loop.Length;
        for (var n = 0; n < note.Length; n++)
        {
            var tremolo = tremoloDepth > 0f ? 1f - (tremoloDepth * (0.5f + (0.5f * SineTable.Sin(n * tremoloStep)))) : 1f;
            loop[at] += Math.Min(1f, n / (float)attack) * gate * tremolo * note[n];
            if (n >= held)
            {
                gate *= release;
            }

            if (++at == loop.Length)
            {
                at = 0;
            }
        }
    }

    /// <summary>One partial: its frequency as a ratio of the note's, its level (plus a part that grows with
    /// velocity, for instruments that brighten when struck harder) and its time to decay to 1/e.</summary>
    public readonly record struct Partial(float Ratio, float Level, float Brightness, float DecaySeconds);
}
