using Baize.Platform.Core;

namespace Baize.Platform.Audio;

/// <summary>
/// Plays clips through the backend the host installed: one main clip (<see cref="Play"/>) and any number of
/// overlapping one-shots. The source runs its own clock on the engine's real time, scaled by its pitch, and
/// judges from it what is still playing, so headless runs see the same <see cref="isPlaying"/> and
/// <see cref="time"/> as a machine with a sound card. Everything stops when the object becomes inactive.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 3f;

    // Room for a busy moment from the start: the list never grows (and allocates) while the balls run.
    private readonly List<SourceVoice> oneShots = new(capacity: 16);
    private IAudioBackend? backend;
    private SourceVoice main;
    private bool hasMain;
    private bool paused;
    private double clockAtAnchor;
    private double realAtAnchor;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muteValue;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Whether the main clip repeats until stopped; read when it starts.</summary>
    public bool loop { get; set; }

    /// <summary>Whose level the player's volume sets: the music's or the effects'; read when a voice starts.</summary>
    public AudioBus bus { get; set; } = AudioBus.Effects;

    /// <summary>Plays the clip whenever the source becomes active. Off by default: scene builders opt in.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>0..1; one-shots play at this times their own scale. Applies at once to what is playing.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping it: its clock runs on.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyVolumes();
        }
    }

    /// <summary>Playback rate of every voice, clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            Anchor();
            pitchValue = Math.Clamp(value, MinPitch, MaxPitch);
            ForEachVoice(static (b, voice, source) => b.SetPitch(voice.Handle, source.pitchValue));
        }
    }

    /// <summary>True while the main clip or a one-shot sounds; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            Prune();
            return !paused && (hasMain || oneShots.Count > 0);
        }
    }

    /// <summary>Position in seconds within the main clip (0 when none plays).</summary>
    public float time
    {
        get
        {
            Prune();
            if (!hasMain)
            {
                return 0f;
            }

            var position = Clock - main.Start;
            return (float)(main.Loop && main.Length > 0f ? position % main.Length : position);
        }
    }

    private IAudioBackend Backend =>
        backend ??= gameObject.engine.Services.GetOrCreate<IAudioBackend>(static () => new NullAudioBackend());

    private bool CanPlay => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>Seconds of the source's own clock: real time scaled by pitch, standing still while paused.</summary>
    private double Clock => paused ? clockAtAnchor : clockAtAnchor + ((RealNow - realAtAnchor) * pitchValue);

    private double RealNow => gameObject.engine.Time.unscaledTime;

    /// <summary>Starts <see cref="clip"/> from its beginning (ends a pause). Does nothing on an inactive source.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay)
        {
            return;
        }

        StopMain();
        UnPause();
        main = StartVoice(clip, 1f, loop);
        hasMain = true;
    }

    /// <summary>Plays a clip once over whatever already sounds, at <see cref="volume"/> times the scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay)
        {
            return;
        }

        Prune();
        oneShots.Add(StartVoice(oneShot, Math.Max(0f, volumeScale), false));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in oneShots)
        {
            Backend.Stop(voice.Handle);
        }

        oneShots.Clear();
        paused = false;
    }

    /// <summary>Holds everything that sounds, and the source's clock, until <see cref="UnPause"/> or <see cref="Play"/>.</summary>
    public void Pause()
    {
        Prune();
        if (paused || (!hasMain && oneShots.Count == 0))
        {
            return;
        }

        Anchor();
        paused = true;
        ForEachVoice(static (b, voice, _) => b.Pause(voice.Handle));
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        realAtAnchor = RealNow;
        ForEachVoice(static (b, voice, _) => b.Resume(voice.Handle));
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnRemoved() => Stop();

    private SourceVoice StartVoice(AudioClip started, float volumeScale, bool looping)
    {
        var handle = Backend.Play(started, VolumeFor(volumeScale), pitchValue, looping, bus);
        if (paused)
        {
            Backend.Pause(handle);
        }

        return new SourceVoice(handle, Clock, started.length, looping, volumeScale);
    }

    private void StopMain()
    {
        if (hasMain)
        {
            Backend.Stop(main.Handle);
            hasMain = false;
        }
    }

    /// <summary>Forgets voices whose clip has run out; the backend ends those by itself.</summary>
    private void Prune()
    {
        var clock = Clock;
        if (hasMain && main.EndedAt(clock))
        {
            hasMain = false;
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].EndedAt(clock))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Restarts the clock's reckoning from now, before its rate or its pause changes.</summary>
    private void Anchor()
    {
        clockAtAnchor = Clock;
        realAtAnchor = RealNow;
    }

    private float VolumeFor(float volumeScale) => muteValue ? 0f : Math.Clamp(volumeValue * volumeScale, 0f, 1f);

    private void ApplyVolumes() =>
        ForEachVoice(static (b, voice, source) => b.SetVolume(voice.Handle, source.VolumeFor(voice.VolumeScale)));

    private void ForEachVoice(Action<IAudioBackend, SourceVoice, AudioSource> apply)
    {
        if (backend is null)
        {
            return;
        }

        if (hasMain)
        {
            apply(backend, main, this);
        }

        foreach (var voice in oneShots)
        {
            apply(backend, voice, this);
        }
    }
}
