namespace Baize.Platform.Audio;

/// <summary>
/// The game's master mix: every voice the sources start is summed here into one stereo stream, which the host's
/// sound device pulls through <see cref="Render"/> on its own thread (and a test pulls the same way, offline).
/// Mixing ourselves gives what playing one device sound per voice could not: volume changes, starts of loops,
/// stops and pauses that ramp over a few milliseconds instead of stepping, a cap on the voices of one clip and
/// of the whole mix that keeps the loudest, and a limiter on the sum. Nothing is allocated while mixing.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend
{
    /// <summary>The stream's rate; the clips are made at it, so they play without resampling at normal pitch.</summary>
    public const int SampleRate = 44100;

    /// <summary>Voices sounding at once in the whole mix; a full break with its cushions and the strike fits.</summary>
    public const int MaxVoices = 24;

    /// <summary>Voices of one clip at once: more clicks in the same few milliseconds only add level, not detail.</summary>
    public const int MaxVoicesPerClip = 6;

    /// <summary>Seconds over which a voice's gain moves the whole way between silence and full volume.</summary>
    public const float FadeSeconds = 0.005f;

    // Voices fading out after a stop or a steal still need their slot for those few milliseconds.
    private const int Slots = MaxVoices * 2;

    private readonly Lock gate = new();
    private readonly Voice[] voices = new Voice[Slots];
    private readonly SoftLimiter limiter = new(SampleRate);
    private readonly float rampStep = 1f / (FadeSeconds * SampleRate);
    private readonly float[] busGains = [1f, 1f];
    private int nextHandle = 1;

    /// <summary>Voices that still sound or fade.</summary>
    public int SoundingVoices
    {
        get
        {
            lock (gate)
            {
                var count = 0;
                foreach (ref readonly var voice in voices.AsSpan())
                {
                    count += voice.Handle != 0 ? 1 : 0;
                }

                return count;
            }
        }
    }

    /// <summary>
    /// Starts a voice, unless the cap is reached and every voice that could make room is louder than this one:
    /// then nothing starts and the handle returned is 0, which every other call ignores.
    /// </summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus = AudioBus.Effects)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return 0;
        }

        volume = Level(volume);
        lock (gate)
        {
            if (!MakeRoom(samples, volume))
            {
                return 0;
            }

            var slot = FreeSlot();
            if (slot < 0)
            {
                return 0;
            }

            var handle = nextHandle++;
            if (nextHandle == int.MaxValue)
            {
                nextHandle = 1;
            }

            voices[slot] = new Voice
            {
                Handle = handle,
                Data = samples,
                Channels = clip.channels,
                Frames = samples.Length / clip.channels,
                Rate = clip.frequency / (double)SampleRate,
                Pitch = float.IsFinite(pitch) ? pitch : 1f,
                Loop = loop,
                Bus = (int)bus,
                Target = volume,
                // A loop may start anywhere in its wave; a one-shot's clip starts from silence and keeps its attack.
                Gain = loop ? 0f : volume,
            };
            return handle;
        }
    }

    /// <summary>Fades the voice out over a few milliseconds, then frees it.</summary>
    public void Stop(int voice) => Change(voice, static (ref v, _) => v.Stopping = true, 0f);

    /// <summary>Fades the voice out and holds its place until <see cref="Resume"/>.</summary>
    public void Pause(int voice) => Change(voice, static (ref v, _) => v.Paused = true, 0f);

    public void Resume(int voice) => Change(voice, static (ref v, _) => v.Paused = false, 0f);

    public void SetVolume(int voice, float volume) =>
        Change(voice, static (ref v, value) => v.Target = Level(value), volume);

    public void SetPitch(int voice, float pitch) =>
        Change(voice, static (ref v, value) => v.Pitch = float.IsFinite(value) ? value : 1f, pitch);

    /// <summary>
    /// Sets the level of a whole bus; sounding voices glide to it as they do to a volume change, so a slider dragged
    /// while the music plays is heard moving, without steps.
    /// </summary>
    public void SetBusGain(AudioBus bus, float gain)
    {
        lock (gate)
        {
            busGains[(int)bus] = Level(gain);
        }
    }

    /// <summary>The level a bus was last given (1 until then).</summary>
    public float BusGain(AudioBus bus)
    {
        lock (gate)
        {
            return busGains[(int)bus];
        }
    }

    /// <summary>
    /// Mixes the next frames into <paramref name="stereo"/> (interleaved left and right, overwritten), moving every
    /// voice on and limiting the sum. Safe to call from the sound device's thread while the game changes voices.
    /// </summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            foreach (ref var voice in voices.AsSpan())
            {
                if (voice.Handle != 0)
                {
                    Mix(ref voice, stereo);
                }
            }

            limiter.Process(stereo);
        }
    }

    private void Mix(ref Voice voice, Span<float> stereo)
    {
        var step = voice.Rate * Math.Clamp(voice.Pitch, AudioSource.MinPitch, AudioSource.MaxPitch);
        var goal = voice.Stopping || voice.Paused ? 0f : voice.Target * busGains[voice.Bus];
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            voice.Gain = goal > voice.Gain ? MathF.Min(goal, voice.Gain + rampStep) : MathF.Max(goal, voice.Gain - rampStep);
            if (voice.Gain == 0f && goal == 0f)
            {
                if (voice.Stopping)
                {
                    voice = default;
                }
                else if (!voice.Paused)
                {
                    // Turned all the way down, it runs on unheard (and a one-shot still ends).
                    Skip(ref voice, step * ((stereo.Length - i) / 2));
                }

                // A paused voice keeps its place in the clip for the resume.
                return;
            }

            var (left, right) = voice.Read();
            stereo[i] += left * voice.Gain;
            stereo[i + 1] += right * voice.Gain;
            if (!Skip(ref voice, step))
            {
                return;
            }
        }
    }

    /// <summary>Moves the voice on through its clip; false when a one-shot has reached its end and is gone.</summary>
    private static bool Skip(ref Voice voice, double frames)
    {
        voice.Position += frames;
        if (voice.Position < voice.Frames)
        {
            return true;
        }

        if (!voice.Loop)
        {
            voice = default;
            return false;
        }

        voice.Position %= voice.Frames;
        return true;
    }

    /// <summary>
    /// Below the caps there is room at once. At a cap the quietest one-shot that counts against it fades out, if it
    /// is quieter than the newcomer; otherwise the newcomer is the one left out. Loops count but are never taken:
    /// the music or a ball's roll would not come back after a loud break.
    /// </summary>
    private bool MakeRoom(float[] clip, float volume)
    {
        var sameClip = 0;
        var all = 0;
        var quietestOfClip = -1;
        var quietest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref readonly var voice = ref voices[i];
            if (voice.Handle == 0 || voice.Stopping)
            {
                continue;
            }

            all++;
            var sameAsNew = voice.Data == clip;
            sameClip += sameAsNew ? 1 : 0;
            if (voice.Loop)
            {
                continue;
            }

            if (quietest < 0 || voice.Loudness < voices[quietest].Loudness)
            {
                quietest = i;
            }

            if (sameAsNew)
            {
                if (quietestOfClip < 0 || voice.Loudness < voices[quietestOfClip].Loudness)
                {
                    quietestOfClip = i;
                }
            }
        }

        var full = sameClip >= MaxVoicesPerClip || all >= MaxVoices;
        if (!full)
        {
            return true;
        }

        var victim = sameClip >= MaxVoicesPerClip ? quietestOfClip : quietest;
        if (victim < 0 || voices[victim].Loudness >= volume)
        {
            return false;
        }

        voices[victim].Stopping = true;
        return true;
    }

    /// <summary>A volume in 0..1; one that is not a number is silence rather than a mix of not-a-numbers.</summary>
    private static float Level(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;

    private int FreeSlot()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Handle == 0)
            {
                return i;
            }
        }

        return -1;
    }

    private void Change(int handle, VoiceChange change, float value)
    {
        if (handle == 0)
        {
            return;
        }

        lock (gate)
        {
            foreach (ref var voice in voices.AsSpan())
            {
                if (voice.Handle == handle)
                {
                    change(ref voice, value);
                    return;
                }
            }
        }
    }

    private delegate void VoiceChange(ref Voice voice, float value);

    private struct Voice
    {
        public int Handle;
        public float[] Data;
        public int Channels;
        public int Frames;
        public double Rate;
        public float Pitch;
        public bool Loop;
        public int Bus;
        public bool Stopping;
        public bool Paused;
        public float Target;
        public float Gain;
        public double Position;

        /// <summary>How loud a one-shot is still likely to be: its clip dies away towards its end.</summary>
        public readonly float Loudness => Target * (1f - (float)(Position / Frames));

        /// <summary>The clip at the current position, between its two nearest frames; mono plays on both sides.</summary>
        public readonly (float Left, float Right) Read()
        {
            var index = (int)Position;
            var next = index + 1 < Frames ? index + 1 : Loop ? 0 : index;
            var t = (float)(Position - index);
            if (Channels == 1)
            {
                var mono = Data[index] + ((Data[next] - Data[index]) * t);
                return (mono, mono);
            }

            var left = Data[index * 2] + ((Data[next * 2] - Data[index * 2]) * t);
            var right = Data[(index * 2) + 1] + ((Data[(next * 2) + 1] - Data[(index * 2) + 1]) * t);
            return (left, right);
        }
    }
}
