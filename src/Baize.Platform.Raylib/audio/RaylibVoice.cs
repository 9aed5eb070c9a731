using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Baize.Platform.Raylib.Audio;

/// <summary>
/// One sounding voice: an alias of the clip's sound when it plays once, or its own stream when it loops
/// (a stream wraps round without the gap a restarted sound would leave).
/// </summary>
internal sealed class RaylibVoice
{
    private readonly ClipAssets assets;
    private readonly Sound alias;
    private readonly Music music;
    private readonly bool streamed;
    private bool paused;

    private RaylibVoice(ClipAssets assets, Sound alias, Music music, bool streamed)
    {
        this.assets = assets;
        this.alias = alias;
        this.music = music;
        this.streamed = streamed;
    }

    /// <summary>A voice ready to start, or null when the device could not take the clip.</summary>
    public static RaylibVoice? Open(ClipAssets assets, bool loop)
    {
        if (loop)
        {
            if (!assets.TryOpenStream(out var music))
            {
                return null;
            }

            music.Looping = true;
            return new RaylibVoice(assets, default, music, true);
        }

        return assets.TryRentAlias(out var alias) ? new RaylibVoice(assets, alias, default, false) : null;
    }

    /// <summary>A voice that played once and reached its end.</summary>
    public bool Finished => !streamed && !paused && !RL.IsSoundPlaying(alias);

    public void Start(float volume, float pitch)
    {
        SetVolume(volume);
        SetPitch(pitch);
        if (streamed)
        {
            RL.PlayMusicStream(music);
            // Fill the stream's buffer now rather than a frame late.
            RL.UpdateMusicStream(music);
        }
        else
        {
            RL.PlaySound(alias);
        }
    }

    /// <summary>Tops up a stream's buffer; the host calls this through the backend every frame.</summary>
    public void Feed()
    {
        if (streamed)
        {
            RL.UpdateMusicStream(music);
        }
    }

    public void Pause()
    {
        paused = true;
        if (streamed)
        {
            RL.PauseMusicStream(music);
        }
        else
        {
            RL.PauseSound(alias);
        }
    }

    public void Resume()
    {
        paused = false;
        if (streamed)
        {
            RL.ResumeMusicStream(music);
        }
        else
        {
            RL.ResumeSound(alias);
        }
    }

    public void SetVolume(float volume)
    {
        if (streamed)
        {
            RL.SetMusicVolume(music, volume);
        }
        else
        {
            RL.SetSoundVolume(alias, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        if (streamed)
        {
            RL.SetMusicPitch(music, pitch);
        }
        else
        {
            RL.SetSoundPitch(alias, pitch);
        }
    }

    /// <summary>Silences the voice and gives its device resources back.</summary>
    public void Release()
    {
        if (streamed)
        {
            RL.StopMusicStream(music);
            RL.UnloadMusicStream(music);
        }
        else
        {
            RL.StopSound(alias);
            assets.ReturnAlias(alias);
        }
    }
}
