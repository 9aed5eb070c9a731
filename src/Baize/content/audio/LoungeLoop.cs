namespace Baize.Content;

/// <summary>
/// The background music: sixteen bars of quiet lounge jazz in F at 90 beats a minute, swung. Four phrases
/// round ii-V-I (the second and fourth answered by a vibraphone line, the third a detour through B-flat)
/// with comping that varies between repeats, a walking bass and brushes. Everything is written into a
/// circular buffer, so notes ringing past the end sound under the start and the loop has no seam.
/// </summary>
internal static class LoungeLoop
{
    private const int Bars = 16;
    private const int BeatsPerBar = 4;
    private const float BeatSeconds = 60f / 90f;
    private const float Swing = 2f / 3f;

    /// <summary>Cycles of the piano's tremolo in the whole loop (about 4.2 Hz), whole so that it joins up.</summary>
    private const int TremoloCycles = 180;

    /// <summary>Peak of the finished loop: about -6 dBFS, leaving room under the effects.</summary>
    private const float Peak = 0.5f;

    private static readonly Chord Gm9 = new(43, [58, 62, 65, 69], true);
    private static readonly Chord C13 = new(36, [58, 62, 64, 69], false);
    private static readonly Chord Fmaj9 = new(41, [57, 60, 64, 67], false);
    private static readonly Chord D7b9 = new(38, [57, 60, 63, 66], false);
    private static readonly Chord Cm9 = new(36, [58, 62, 63, 67], true);
    private static readonly Chord F13 = new(41, [57, 62, 63, 67], false);
    private static readonly Chord Bbmaj9 = new(46, [57, 60, 62, 65], false);
    private static readonly Chord Bbm9 = new(46, [56, 60, 61, 65], true);
    private static readonly Chord Eb9 = new(39, [55, 58, 61, 65], false);
    private static readonly Chord Am9 = new(45, [55, 59, 60, 64], true);

    /// <summary>The changes, bar by bar; a bar of two chords changes on beat three.</summary>
    private static readonly Chord[][] Changes =
    [
        [Gm9], [C13], [Fmaj9], [D7b9],
        [Gm9.Inverted()], [C13.Inverted()], [Fmaj9.Inverted()], [Cm9, F13],
        [Bbmaj9], [Bbm9, Eb9], [Am9], [D7b9],
        [Gm9], [C13], [Fmaj9.Inverted()], [Am9, D7b9],
    ];

    /// <summary>Comping figures for one-chord bars: (beat, length in beats, velocity).</summary>
    private static readonly (float Beat, float Beats, float Velocity)[][] Figures =
    [
        [(0f, 1.4f, 0.8f), (1f + Swing, 2.2f, 0.65f)],
        [(0f, 3.6f, 0.7f)],
        [(Swing, 1.2f, 0.6f), (2f + Swing, 1.2f, 0.55f)],
        [(0f, 1.5f, 0.75f), (1f + Swing, 0.9f, 0.55f), (3f, 0.9f, 0.5f)],
    ];

    /// <summary>The vibraphone's answers in the second and fourth phrases: (bar, beat, note, beats, velocity).</summary>
    private static readonly (int Bar, float Beat, int Note, float Beats, float Velocity)[] Melody =
    [
        (4, 0f, 74, 1.5f, 0.7f), (4, 1f + Swing, 77, 1f, 0.6f), (4, 3f, 72, 0.9f, 0.55f),
        (5, Swing, 76, 1.2f, 0.65f), (5, 2f, 74, 1.6f, 0.6f),
        (6, 0f, 72, 2.5f, 0.65f), (6, 3f, 69, 0.9f, 0.5f),
        (7, Swing, 70, 1f, 0.55f), (7, 2f, 69, 1f, 0.55f), (7, 3f, 67, 1f, 0.5f),
        (12, Swing, 77, 1f, 0.6f), (12, 2f, 81, 1.5f, 0.65f),
        (13, 0f, 79, 1f, 0.6f), (13, 1f + Swing, 76, 2f, 0.6f),
        (14, 0f, 76, 2f, 0.65f), (14, 2f + Swing, 72, 1.2f, 0.55f),
        (15, 0f, 71, 1.5f, 0.55f), (15, 2f, 72, 0.9f, 0.5f), (15, 3f, 75, 0.9f, 0.5f),
    ];

    public static int Length => Synth.Samples(Bars * BeatsPerBar * BeatSeconds);

    /// <summary>
    /// The loop's samples. Each part is written into one shared buffer in turn, and every note into one room:
    /// the loop is 7.5 MB, and a buffer per part, for the reverb and per note left several times that in garbage.
    /// </summary>
    public static float[] Render()
    {
        var dry = new float[Length];
        var send = new float[Length];
        var part = new float[Length];
        var room = new NoteRoom();
        AddPiano(dry, send, part, room);
        AddVibraphone(dry, send, part, room);
        AddBass(dry, send, part, room);
        AddBrushes(dry, send, part);

        RoomReverb.AddInto(send, dry, 0.22f);

        // Round the loudest chords off gently before setting the level.
        Synth.NormalizePeak(dry, 0.8f);
        for (var i = 0; i < dry.Length; i++)
        {
            dry[i] = MathF.Tanh(dry[i]);
        }

        Synth.NormalizePeak(dry, Peak);
        return dry;
    }

    private static int At(int bar, float beat) => Synth.Samples(((bar * BeatsPerBar) + beat) * BeatSeconds);

    /// <summary>Each chord spread slightly from the bottom up, as a hand strikes it.</summary>
    private static void AddPiano(float[] dry, float[] send, float[] notes, NoteRoom room)
    {
        Array.Clear(notes);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chords = Changes[bar];
            if (chords.Length == 1)
            {
                foreach (var (beat, beats, velocity) in Figures[(bar + (bar / 4)) % Figures.Length])
                {
                    Strike(notes, room, chords[0], At(bar, beat), beats, velocity);
                }
            }
            else
            {
                Strike(notes, room, chords[0], At(bar, 0f), 1.8f, 0.7f);
                Strike(notes, room, chords[1], At(bar, 1f + Swing), 2.1f, 0.65f);
            }
        }

        for (var i = 0; i < notes.Length; i++)
        {
            notes[i] *= 1f + (0.06f * SineTable.Sin(TremoloCycles * (i / (float)notes.Length)));
        }

        Mix(notes, dry, send, 0.11f, 1f);
    }

    private static void Strike(float[] notes, NoteRoom room, Chord chord, int start, float beats, float velocity)
    {
        for (var v = 0; v < chord.Voicing.Length; v++)
        {
            // The top voice a little louder: it carries the line.
            var accent = v == chord.Voicing.Length - 1 ? 1.15f : 1f;
            var spread = Synth.Samples(0.008f * v);
            Instrument.ElectricPiano.AddNote(notes, room, start + spread, Chord.Hz(chord.Voicing[v]), beats * BeatSeconds, velocity * accent);
        }
    }

    private static void AddVibraphone(float[] dry, float[] send, float[] notes, NoteRoom room)
    {
        Array.Clear(notes);
        foreach (var (bar, beat, note, beats, velocity) in Melody)
        {
            Instrument.Vibraphone.AddNote(notes, room, At(bar, beat), Chord.Hz(note), beats * BeatSeconds, velocity);
        }

        Mix(notes, dry, send, 0.13f, 1f);
    }

    /// <summary>Four to the bar: root, a chord tone, the fifth, then a half step into the next root.</summary>
    private static void AddBass(float[] dry, float[] send, float[] notes, NoteRoom room)
    {
        Array.Clear(notes);
        Span<int> line = stackalloc int[BeatsPerBar];
        for (var bar = 0; bar < Bars; bar++)
        {
            var chords = Changes[bar];
            var next = Changes[(bar + 1) % Bars][0].Root;
            var approach = bar % 2 == 0 ? next - 1 : next + 1;
            if (chords.Length == 1)
            {
                var chord = chords[0];
                var third = chord.Root + (chord.Minor ? 3 : 4);
                line[0] = chord.Root;
                line[1] = bar % 4 == 1 ? chord.Root + 12 : third;
                line[2] = chord.Root + 7;
                line[3] = approach;
            }
            else
            {
                line[0] = chords[0].Root;
                line[1] = chords[0].Root + 7;
                line[2] = chords[1].Root;
                line[3] = approach;
            }

            for (var beat = 0; beat < BeatsPerBar; beat++)
            {
                var velocity = beat % 2 == 0 ? 1f : 0.85f;
                Instrument.UprightBass.AddNote(notes, room, At(bar, beat), Chord.Hz(line[beat]), 0.92f * BeatSeconds, velocity);
            }
        }

        Mix(notes, dry, send, 0.34f, 0.15f);
    }

    /// <summary>Swishes on two and four, taps on the swung ride pattern, a few taps left out or added for life.</summary>
    private static void AddBrushes(float[] dry, float[] send, float[] hits)
    {
        var kit = new BrushKit();
        Array.Clear(hits);
        for (var bar = 0; bar < Bars; bar++)
        {
            kit.AddSwish(hits, At(bar, 1f), 1f);
            kit.AddSwish(hits, At(bar, 3f), 1f);
            kit.AddTap(hits, At(bar, 0f), 0.8f);
            kit.AddTap(hits, At(bar, 1f), 1f);
            kit.AddTap(hits, At(bar, 2f), 0.8f);
            kit.AddTap(hits, At(bar, 3f), 1f);
            if (bar % 4 != 3)
            {
                kit.AddTap(hits, At(bar, 1f + Swing), 0.55f);
            }

            kit.AddTap(hits, At(bar, 3f + Swing), bar % 2 == 0 ? 0.55f : 0.4f);
            if (bar % 4 == 2)
            {
                kit.AddTap(hits, At(bar, 2f + Swing), 0.4f);
            }
        }

        Mix(hits, dry, send, 0.07f, 0.4f);
    }

    private static void Mix(float[] part, float[] dry, float[] send, float level, float sendLevel)
    {
        for (var i = 0; i < part.Length; i++)
        {
            dry[i] += level * part[i];
            send[i] += level * sendLevel * part[i];
        }
    }
}
