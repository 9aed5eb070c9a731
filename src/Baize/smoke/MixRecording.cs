using Baize.Platform;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Raylib.Audio;

namespace Baize.Smoke;

/// <summary>
/// The game's mix as a sound device would hear it, without one: the engine plays through the real mixer, and after
/// every headless frame the frame's length of sound is pulled from it, as the device's thread does, at the level
/// raylib passes it on. What tests and `--render-sounds` measure.
/// </summary>
public sealed class MixRecording
{
    private readonly List<float> left = [];
    private float[] block = [];
    private double owed;

    /// <summary>Install before anything sounds: a source keeps the output it first played through.</summary>
    public MixRecording(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set<IAudioBackend>(Mixer);
    }

    public SoftwareMixer Mixer { get; } = new();

    /// <summary>The left channel heard so far (the game's sound is the same on both sides).</summary>
    public IReadOnlyList<float> Heard => left;

    /// <summary>The highest level heard since sample <paramref name="from"/>, in dB of full scale.</summary>
    public double PeakDecibels(int from = 0) => 20 * Math.Log10(left.Skip(from).Max(MathF.Abs));

    public int SamplesOverFullScale => left.Count(s => MathF.Abs(s) > 1f);

    /// <summary>Runs frames of the host, pulling each frame's sound after it.</summary>
    public void Step(HeadlessHost host, int frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            owed += host.FrameTime * SoftwareMixer.SampleRate;
            var count = (int)owed;
            owed -= count;
            if (block.Length != count * 2)
            {
                block = new float[count * 2];
            }

            Mixer.Render(block);
            for (var k = 0; k < block.Length; k += 2)
            {
                left.Add(block[k] * RaylibAudio.CentredPanLevel);
            }
        }
    }

    /// <summary>What was heard from sample <paramref name="from"/> on, as a clip (for a .wav file).</summary>
    public AudioClip ToClip(string name, int from = 0) =>
        AudioClip.Create(name, [.. left.Skip(from)], 1, SoftwareMixer.SampleRate);
}
