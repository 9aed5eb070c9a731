using System.Globalization;
using System.Numerics;
using Baize.Cue;
using Baize.Match;
using Baize.Platform;
using Baize.Platform.Core;
using Baize.Platform.Raylib.Audio;
using Baize.Profile;
using Baize.Scenes;

namespace Baize.Smoke;

/// <summary>
/// `--render-sounds DIR`: the game's sound written out for ears and tools on a machine that has no sound device.
/// Every clip as it is synthesised, and a full-power break from the head spot as the sound device would be handed
/// it (the real mixer, its caps and limiter, raylib's level), each a 16-bit .wav file; prints the break's peak.
/// </summary>
public static class SoundRender
{
    private static readonly float FullStrike = CueController.FullPullImpulse(PlayerPrefsHandler.DefaultCueForce);

    public static int Run(string folder, int seed, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        foreach (var clip in SoundBank.All)
        {
            File.WriteAllBytes(Path.Combine(folder, clip.name + ".wav"), ClipWave.ToWavFile(clip));
        }

        var engine = new Engine(seed);
        var mix = new MixRecording(engine);
        PlayerPrefsHandler.PlayWithCPU = 0;
        GameControllerScript.ResetGameData();
        GameScenes.Register(engine);
        engine.Scenes.LoadNow(TableScene.Name);
        var host = new HeadlessHost(engine);
        // The opening sounds and the message pass, and the balls settle, as before any first shot.
        mix.Step(host, 120);
        var from = mix.Heard.Count;
        CueController.Instance.Strike(new ShotStrike(Vector2.UnitX, FullStrike, Vector3.Zero, false, Vector2.Zero));
        mix.Step(host, 180);
        File.WriteAllBytes(Path.Combine(folder, "break.wav"), ClipWave.ToWavFile(mix.ToClip("break", from)));

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{SoundBank.All.Count} clips and break.wav written to {folder}; the break peaks at {mix.PeakDecibels(from):0.0} dBFS, {mix.SamplesOverFullScale} samples over full scale"));
        engine.Shutdown();
        return 0;
    }
}
