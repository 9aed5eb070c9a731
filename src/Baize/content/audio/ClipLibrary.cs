using Baize.Platform.Audio;

namespace Baize.Content;

/// <summary>
/// The game's sounds, synthesised in code (44.1 kHz mono). Every builder is a pure function: it makes the
/// same samples on every call, so callers build each clip once at start-up and share it.
/// </summary>
public static class ClipLibrary
{
    public const int SampleRate = Synth.SampleRate;

    /// <summary>Two phenolic balls meeting: a few milliseconds of bright noise and a quickly dying ring near 3.6 kHz.</summary>
    public static AudioClip BallClick()
    {
        var buffer = new float[Synth.Samples(0.09f)];
        var noise = new NoiseSource(0xB411C11Cu);
        Synth.AddNoiseBurst(buffer, 0f, ref noise, Biquad.HighPass(2200f, 0.7f), 0.9f, 0.0008f, 0.0001f);
        Synth.AddPartial(buffer, 0f, 3650f, 0.6f, 0.009f, 0.0002f);
        Synth.AddPartial(buffer, 0f, 5320f, 0.3f, 0.005f, 0.0002f);
        Synth.AddPartial(buffer, 0f, 2430f, 0.14f, 0.013f, 0.0002f);
        Synth.AddPartial(buffer, 0f, 7900f, 0.12f, 0.003f, 0.0002f);
        return Finish("BallClick", buffer, 0.9f, 0.01f);
    }

    /// <summary>A ball against the rubber cushion: a dull thump that sags from 190 to 120 Hz and dies quickly.</summary>
    public static AudioClip CushionKnock()
    {
        var buffer = new float[Synth.Samples(0.3f)];
        Synth.AddGlidingTone(buffer, 120f, 70f, 0.025f, 0.0015f, 0.045f);

        Synth.AddPartial(buffer, 0f, 310f, 0.25f, 0.015f, 0.0015f);
        var noise = new NoiseSource(0xC05410Au);
        Synth.AddNoiseBurst(buffer, 0f, ref noise, Biquad.LowPass(600f, 0.7f), 0.6f, 0.004f, 0.0005f);
        return Finish("CushionKnock", buffer, 0.9f, 0.03f);
    }

    /// <summary>A ball dropping into a pocket: a hollow clunk, then a few ever closer and softer bounces.</summary>
    public static AudioClip PocketDrop()
    {
        var buffer = new float[Synth.Samples(0.6f)];
        Synth.AddPartial(buffer, 0f, 210f, 1f, 0.06f, 0.001f);
        Synth.AddPartial(buffer, 0f, 455f, 0.5f, 0.04f, 0.001f);
        Synth.AddPartial(buffer, 0f, 890f, 0.3f, 0.025f, 0.001f);
        var noise = new NoiseSource(0x90C4E7u);
        Synth.AddNoiseBurst(buffer, 0f, ref noise, Biquad.BandPass(700f, 3f), 1.2f, 0.03f, 0.0005f);

        ReadOnlySpan<float> bounceTimes = [0.11f, 0.19f, 0.255f, 0.305f, 0.345f, 0.375f];
        ReadOnlySpan<float> bounceLevels = [0.35f, 0.28f, 0.22f, 0.16f, 0.11f, 0.07f];
        for (var i = 0; i < bounceTimes.Length; i++)
        {
            var at = bounceTimes[i];
            var level = bounceLevels[i];
            Synth.AddNoiseBurst(buffer, at, ref noise, Biquad.BandPass(1800f, 2f), level * 1.5f, 0.002f);
            Synth.AddPartial(buffer, at, 1310f, level * 0.5f, 0.006f);
            Synth.AddPartial(buffer, at, 300f, level * 0.3f, 0.015f, 0.001f);
        }

        return Finish("PocketDrop", buffer, 0.85f, 0.05f);
    }

    /// <summary>
    /// A ball rolling down the return rail, for looping: low-passed noise with a little grit and a slow wobble.
    /// Noise, filters and wobble all repeat exactly over the clip, so the loop has no seam.
    /// </summary>
    public static AudioClip RailRoll()
    {
        const float seconds = 2.4f;
        var buffer = new float[Synth.Samples(seconds)];
        var noise = new NoiseSource(0x4A11401Cu);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = noise.Next();
        }

        var rumble = Biquad.LowPass(320f, 0.8f);
        var grit = Biquad.BandPass(1100f, 1.5f);
        var filtered = new float[buffer.Length];
        // Two rounds through the same noise: the second starts with the state the end left, as a loop would.
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                filtered[i] = rumble.Process(buffer[i]) + (0.12f * grit.Process(buffer[i]));
            }
        }

        for (var i = 0; i < filtered.Length; i++)
        {
            var t = i / (float)filtered.Length;
            // Whole cycles over the loop: six turns of the ball and one slow swell.
            var wobble = 0.75f + (0.18f * SineTable.Sin(6f * t)) + (0.07f * SineTable.Sin(t + 0.16f));
            filtered[i] *= wobble;
        }

        Synth.NormalizePeak(filtered, 0.6f);
        return AudioClip.Adopt("RailRoll", filtered, 1, SampleRate);
    }

    /// <summary>The leather tip meeting the cue ball: a sharp tap with a short woody body under it.</summary>
    public static AudioClip CueStrike()
    {
        var buffer = new float[Synth.Samples(0.22f)];
        var noise = new NoiseSource(0xC0E5791Cu);
        Synth.AddNoiseBurst(buffer, 0f, ref noise, Biquad.BandPass(3000f, 0.8f), 1.6f, 0.001f, 0.0002f);
        Synth.AddPartial(buffer, 0f, 340f, 0.35f, 0.04f, 0.0008f);
        Synth.AddPartial(buffer, 0f, 680f, 0.6f, 0.03f, 0.0005f);
        Synth.AddPartial(buffer, 0f, 1270f, 0.4f, 0.02f, 0.0005f);
        Synth.AddPartial(buffer, 0f, 2150f, 0.25f, 0.012f, 0.0003f);
        return Finish("CueStrike", buffer, 0.9f, 0.02f);
    }

    /// <summary>Three clean beeps on C6: the turn clock is running out.</summary>
    public static AudioClip ClockWarning()
    {
        const float beepHz = 1046.5f;
        const float beepSeconds = 0.12f;
        var buffer = new float[Synth.Samples(0.75f)];
        var attack = Synth.Samples(0.004f);
        var release = Synth.Samples(0.012f);
        var length = Synth.Samples(beepSeconds);
        ReadOnlySpan<float> starts = [0f, 0.25f, 0.5f];
        foreach (var at in starts)
        {
            var first = Synth.Samples(at);
            for (var n = 0; n < length; n++)
            {
                var edge = Math.Min(1f, Math.Min(n / (float)attack, (length - n) / (float)release));
                var shape = 0.5f - (0.5f * MathF.Cos(MathF.PI * edge));
                var cycles = beepHz * n / SampleRate;
                var tone = SineTable.Sin(cycles) + (0.15f * SineTable.Sin(2f * cycles)) + (0.05f * SineTable.Sin(3f * cycles));
                buffer[first + n] += shape * (1f - (0.3f * n / length)) * tone;
            }
        }

        Synth.NormalizePeak(buffer, 0.6f);
        return AudioClip.Adopt("ClockWarning", buffer, 1, SampleRate);
    }

    /// <summary>A soft interface tick: a falling blip with a little body, kept well below the table sounds.</summary>
    public static AudioClip ButtonClick()
    {
        var buffer = new float[Synth.Samples(0.05f)];
        Synth.AddGlidingTone(buffer, 1200f, 500f, 0.004f, 0.0005f, 0.005f);

        Synth.AddPartial(buffer, 0f, 420f, 0.3f, 0.008f, 0.001f);
        var noise = new NoiseSource(0xB0770Eu);
        Synth.AddNoiseBurst(buffer, 0f, ref noise, Biquad.LowPass(4000f, 0.7f), 0.2f, 0.001f);
        return Finish("ButtonClick", buffer, 0.5f, 0.01f);
    }

    /// <summary>Coins pouring: eight small metal discs, each ringing with the inharmonic modes of a thin plate.</summary>
    public static AudioClip Coins()
    {
        var buffer = new float[Synth.Samples(1.3f)];
        ReadOnlySpan<float> onsets = [0f, 0.07f, 0.13f, 0.2f, 0.29f, 0.38f, 0.5f, 0.63f];
        ReadOnlySpan<float> levels = [1f, 0.75f, 0.85f, 0.6f, 0.7f, 0.5f, 0.45f, 0.35f];
        ReadOnlySpan<float> fundamentals = [2637f, 3136f, 2794f, 3520f, 2960f, 3322f, 2489f, 3729f];
        ReadOnlySpan<float> ratios = [1f, 1.59f, 2.14f, 2.66f, 3.17f];
        ReadOnlySpan<float> modeLevels = [1f, 0.6f, 0.45f, 0.3f, 0.2f];
        ReadOnlySpan<float> modeDecays = [0.22f, 0.15f, 0.1f, 0.07f, 0.05f];
        var noise = new NoiseSource(0xC01A5u);
        for (var coin = 0; coin < onsets.Length; coin++)
        {
            for (var mode = 0; mode < ratios.Length; mode++)
            {
                Synth.AddPartial(
                    buffer, onsets[coin], fundamentals[coin] * ratios[mode], levels[coin] * modeLevels[mode], modeDecays[mode], 0.0003f);
            }

            Synth.AddNoiseBurst(buffer, onsets[coin], ref noise, Biquad.HighPass(5000f, 0.7f), levels[coin] * 0.8f, 0.001f);
        }

        return Finish("Coins", buffer, 0.7f, 0.15f);
    }

    /// <summary>A match won: two soft bell notes rising, G5 then C6 (the coins sound only when paid).</summary>
    public static AudioClip MatchEnd()
    {
        var buffer = new float[Synth.Samples(1.4f)];
        ReadOnlySpan<float> onsets = [0f, 0.18f];
        ReadOnlySpan<float> notes = [784f, 1046.5f];
        ReadOnlySpan<float> ratios = [1f, 2f, 2.76f];
        ReadOnlySpan<float> modeLevels = [1f, 0.35f, 0.15f];
        ReadOnlySpan<float> modeDecays = [0.5f, 0.25f, 0.12f];
        for (var note = 0; note < notes.Length; note++)
        {
            for (var mode = 0; mode < ratios.Length; mode++)
            {
                Synth.AddPartial(buffer, onsets[note], notes[note] * ratios[mode], modeLevels[mode], modeDecays[mode], 0.003f);
            }
        }

        return Finish("MatchEnd", buffer, 0.6f, 0.2f);
    }

    /// <summary>
    /// A match lost: two soft falling notes a minor third apart, lower and slower than the win's rising chime, with
    /// a muted bell's partials so it belongs to the same table.
    /// </summary>
    public static AudioClip MatchLost()
    {
        var buffer = new float[Synth.Samples(1.6f)];
        ReadOnlySpan<float> onsets = [0f, 0.32f];
        ReadOnlySpan<float> notes = [392f, 329.6f];
        ReadOnlySpan<float> ratios = [1f, 2f, 3f];
        ReadOnlySpan<float> modeLevels = [1f, 0.25f, 0.08f];
        ReadOnlySpan<float> modeDecays = [0.6f, 0.3f, 0.15f];
        for (var note = 0; note < notes.Length; note++)
        {
            for (var mode = 0; mode < ratios.Length; mode++)
            {
                Synth.AddPartial(buffer, onsets[note], notes[note] * ratios[mode], modeLevels[mode], modeDecays[mode], 0.012f);
            }
        }

        return Finish("MatchLost", buffer, 0.5f, 0.3f);
    }

    /// <summary>The lounge music: a seamless loop of 16 bars of soft jazz at 90 beats a minute (about 43 s).</summary>
    public static AudioClip Music() => AudioClip.Adopt("LoungeMusic", LoungeLoop.Render(), 1, SampleRate);

    private static AudioClip Finish(string name, float[] buffer, float peak, float fadeSeconds)
    {
        Synth.FadeOut(buffer, fadeSeconds);
        Synth.NormalizePeak(buffer, peak);
        return AudioClip.Adopt(name, buffer, 1, SampleRate);
    }
}
