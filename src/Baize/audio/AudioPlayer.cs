using System.Numerics;
using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;

namespace Baize.Audio;

/// <summary>
/// The one long-lived sound player: named music and effects from <see cref="AudioList"/>. It survives
/// every scene change; the "Music" object it makes belongs to the scene and is made again after a load.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    /// <summary>Name of the object that carries the music; the scenes find it by this name to set its volume.</summary>
    public const string MusicObjectName = "Music";

    public AudioItem[] AudioList = [];

    /// <summary>Plays the effects that have no position.</summary>
    public AudioSource source = null!;

    public float musicVolume = 1f;
    public float sfxVolume = 1f;

    /// <summary>Carries the music source; made on the first music request of each scene.</summary>
    public GameObject? music;

    // The bus levels last given to the mixer; not a number until the first frame gives them.
    private float musicBus = float.NaN;
    private float effectsBus = float.NaN;

    protected override void Awake()
    {
        GlobalAudioPlayer.audioPlayer = this;
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        if (GameSettings.Load() is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }

        GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Follows the stored levels, so a slider that stores them is heard at once: the player's volumes set the
    /// mixer's music and effects buses, over every sound already playing.
    /// </summary>
    protected override void Update()
    {
        if (GameSettings.Load() is { } settings)
        {
            musicVolume = settings.MusicVolume;
            sfxVolume = settings.SFXVolume;
        }

        SetBus(AudioBus.Music, ref musicBus, PlayerVolumes.Music);
        SetBus(AudioBus.Effects, ref effectsBus, PlayerVolumes.Effects);
    }

    // Only a change reaches the mixer, whose lock the sound device's thread shares.
    private void SetBus(AudioBus bus, ref float current, float level)
    {
        if (!level.Equals(current))
        {
            current = level;
            gameObject.engine.Services.GetOrCreate<IAudioBackend>(static () => new NullAudioBackend()).SetBusGain(bus, level);
        }
    }

    protected override void OnDestroy()
    {
        if (GlobalAudioPlayer.audioPlayer == this)
        {
            GlobalAudioPlayer.audioPlayer = null;
        }
    }

    /// <summary>Plays every entry of that name once on the player's own source, over whatever sounds there.</summary>
    public void playSFX(string sfxName)
    {
        var found = false;
        foreach (var item in AudioList)
        {
            if (!IsNamed(item, sfxName))
            {
                continue;
            }

            found = true;
            if (PickClip(item) is { } clip)
            {
                source.PlayOneShot(clip);
            }

            source.volume = sfxVolume * item.volume;
            source.loop = item.loop;
        }

        if (!found)
        {
            ReportMissing(sfxName);
        }
    }

    /// <summary>Plays the effect at a point, under the player's topmost parent.</summary>
    public void playSFXAtPosition(string sfxName, Vector3 worldPosition) =>
        playSFXAtPosition(sfxName, worldPosition, transform.root.gameObject);

    /// <summary>
    /// Plays every entry of that name on a new object at the point, under <paramref name="parent"/>.
    /// An entry asked again within its <see cref="AudioItem.MinTimeBetweenCall"/> silences the whole call.
    /// </summary>
    public void playSFXAtPosition(string sfxName, Vector3 worldPosition, GameObject parent)
    {
        var found = false;
        var now = Time.time;
        foreach (var item in AudioList)
        {
            if (!IsNamed(item, sfxName))
            {
                continue;
            }

            found = true;
            if (now - item.lastTimePlayed < item.MinTimeBetweenCall)
            {
                return;
            }

            item.lastTimePlayed = now;
            PlayAt(item, PickClip(item), worldPosition, parent);
        }

        if (!found)
        {
            ReportMissing(sfxName);
        }
    }

    /// <summary>
    /// Starts the music of that name, looping, on the scene's "Music" object (made if the scene has none yet), at the
    /// level the scene keeps it at from then on, times the entry's volume.
    /// </summary>
    public void playMusic(string musicName, float level)
    {
        AudioSource musicSource;
        if (music is null || music.IsDestroyed)
        {
            music = new GameObject(MusicObjectName);
            musicSource = music.AddComponent<AudioSource>();
            musicSource.bus = AudioBus.Music;
        }
        else
        {
            musicSource = music.GetComponent<AudioSource>()!;
        }

        foreach (var item in AudioList)
        {
            if (!IsNamed(item, musicName))
            {
                continue;
            }

            musicSource.clip = item.clip.Length > 0 ? item.clip[0] : null;
            musicSource.loop = true;
            musicSource.volume = item.volume * level;
            musicSource.Play();
        }
    }

    private void PlayAt(AudioItem item, AudioClip? clip, Vector3 worldPosition, GameObject parent)
    {
        var carrier = new GameObject(item.name);
        carrier.transform.SetParent(parent.transform);
        carrier.transform.position = worldPosition;
        // The sound output is flat stereo, so a positioned effect is heard like any other.
        var positioned = carrier.AddComponent<AudioSource>();
        positioned.clip = clip;
        positioned.volume = item.volume * sfxVolume;
        positioned.loop = item.loop;
        positioned.Play();

        // A looping sound lives as long as its parent; any other goes when it has been heard.
        if (!item.loop && clip is not null)
        {
            carrier.AddComponent<TimeToLive>().LifeTime = clip.length;
        }
    }

    private static bool IsNamed(AudioItem item, string wanted) => string.Equals(item.name, wanted, StringComparison.Ordinal);

    private static AudioClip? PickClip(AudioItem item) =>
        item.clip.Length == 0 ? null : item.clip[Engine.Current.Random.Range(0, item.clip.Length)];

    private static void ReportMissing(string sfxName) => Log.Warn("no sfx found with name: " + sfxName);
}
