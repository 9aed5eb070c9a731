/*
 * Plays shots on prepared tables and checks which sounds start, how often and how loud. Most tests
 * get a table wired to a recording output from Table, filter its voices by clip, and compare
 * volumes with the loudness curves; the break test records the real mix instead. ClickOf and
 * KnockOf each stage one collision on a fresh table, and SpeedFor turns a measured volume back
 * into a speed, so one straight hit can predict the volume of angled ones.
 */
using System.Numerics;
using Baize.Audio;
using Baize.Cue;
using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Scenes;
using Baize.Smoke;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Audio;

/// <summary>What the table sounds like: real shots on prepared layouts, heard through a recording output or the real mix.</summary>
public sealed class TableSoundTests
{
    private static (TableFixture Table, RecordingAudioBackend Output) Table(float? effectsLevel = null)
    {
        var output = new RecordingAudioBackend();
        // The services are registered in the profile callback so that they are there while the
        // table is being set up. Without a level no settings asset is registered, and effects play
        // unscaled.
        var table = TableFixture.Start(profile: () =>
        {
            Engine.Current.Services.Set<IAudioBackend>(output);
            if (effectsLevel is { } level)
            {
                Engine.Current.Services.Set(new GameSettings());
                Engine.Current.Settings.SetFloat(GameSettings.SFXVolumeKey, level);
            }
        });

        table.Match.ballsStriked = true;
        return (table, output);
    }

    /// <summary>
    /// Order of starting is kept, so the last element is the latest voice of that clip.
    /// </summary>
    private static List<RecordingAudioBackend.Voice> Of(RecordingAudioBackend output, AudioClip clip) =>
        [.. output.Voices.Where(v => v.Clip == clip)];

    [Fact]
    public void A_pot_knocks_once_louder_the_faster_the_ball_drops()
    {
        var knocks = new List<float>();
        foreach (var impulse in new[] { 0.8f, 2.4f })
        {
            var (table, output) = Table();
            table.ParkAllBut(1);
            table.Place(1, 4.6f, -2.6f);
            table.PlaceCueBallBehind(1, 6, 1.2f);

            table.StrikeToPot(1, 6, impulse);
            Assert.True(table.RunUntilResolved());

            Assert.True(table.Behaviour(1).poted);
            knocks.Add(Assert.Single(Of(output, SoundBank.PocketDrop)).Volume);
        }

        // The slow drop must be clearly audible and at least 0.1 quieter than the fast one.
        Assert.InRange(knocks[0], 0.3f, knocks[1] - 0.1f);
    }

    /// <summary>
    /// The cue ball runs along a line (along the table or its diagonal) into a ball set so that the line of centres
    /// makes the cut angle with its path: every case meets at the same speed, so the click follows the cut's cosine.
    /// </summary>
    [Fact]
    public void Each_contact_clicks_once_as_loud_as_the_two_balls_closed_along_their_centres()
    {
        var straight = ClickOf(0f, 0f);
        // The speed the straight hit closed at, read back from the curve.
        var impact = SpeedFor(ImpactLoudness.Click, straight);
        Assert.InRange(impact, 5f, 8f);

        foreach (var (cut, heading) in new[] { (30f, 0f), (60f, 0f), (0f, 45f), (30f, 45f) })
        {
            var click = ClickOf(cut, heading);
            // Only the part of the speed along the line of centres counts: if the straight hit
            // closes at 6, a 60 degree cut closes at 3. Turning the heading alone, as in (0, 45),
            // must change nothing.
            var expected = ImpactLoudness.Click.Volume(impact * MathF.Cos(cut * MathF.PI / 180f));
            Assert.Equal(expected, click, 0.02f);
            // A full-ball hit, whose cue ball stops dead, is the loudest of all at its speed.
            Assert.True(click <= straight + 0.005f, $"a {cut} degree cut clicks louder than a full-ball hit");
        }
    }

    [Fact]
    public void A_cushion_knocks_as_loud_as_the_ball_came_into_it_not_as_fast_as_it_ran_along_it()
    {
        var square = KnockOf(0f);
        var impact = SpeedFor(ImpactLoudness.Cushion, square);
        Assert.InRange(impact, 4f, 8f);

        // At 60 degrees from square half the speed goes into the cushion, as cos 60 is 0.5,
        // although the ball travels just as fast.
        Assert.Equal(ImpactLoudness.Cushion.Volume(impact * MathF.Cos(MathF.PI / 3f)), KnockOf(60f), 0.03f);
    }

    [Fact]
    public void A_full_power_break_cracks_within_full_scale_as_the_sound_device_gets_it()
    {
        // Assigned inside the callback while the table starts, so it is set before its first use
        // below.
        MixRecording mix = null!;
        var table = TableFixture.Start(3, profile: () => mix = new MixRecording(Engine.Current));
        mix.Step(table.Host, 60);
        table.Place(0, -2.9f, -0.69f);
        mix.Step(table.Host, 1);
        // The peak is taken from here on, leaving out whatever sounded during set-up; the
        // full-scale check below covers the whole recording.
        var from = mix.Heard.Count;
        // 4.05 is 50 steps of 0.081, the strongest strike used in the strike test below.
        table.Controller.Strike(new ShotStrike(Vector2.UnitX, 4.05f, Vector3.Zero, false, Vector2.Zero));
        mix.Step(table.Host, 60);

        Assert.InRange(mix.PeakDecibels(from), -6.0, 0.0);
        Assert.Equal(0, mix.SamplesOverFullScale);
    }

    [Fact]
    public void The_strike_grows_louder_up_to_full_power_and_sounds_the_same_along_any_heading()
    {
        var (table, output) = Table();
        var volumes = new List<float>();
        foreach (var steps in new[] { 1, 5, 12, 25, 40, 50 })
        {
            // No step is run between strikes, as each one starts its voice at once.
            table.Controller.Strike(new ShotStrike(Vector2.UnitY, steps * 0.081f, Vector3.Zero, false, Vector2.Zero));
            volumes.Add(Of(output, SoundBank.CueStrike)[^1].Volume);
        }

        table.Controller.Strike(new ShotStrike(Vector2.Normalize(Vector2.One), 50 * 0.081f, Vector3.Zero, false, Vector2.Zero));
        var diagonal = Of(output, SoundBank.CueStrike)[^1].Volume;

        // Sorted order alone would let equal volumes pass; the distinct count makes the rise
        // strict.
        Assert.Equal(volumes.Order(), volumes);
        Assert.Equal(volumes.Count, volumes.Distinct().Count());
        Assert.InRange(volumes[^1], 0.9f, 0.95f);
        Assert.Equal(volumes[^1], diagonal, 4);
        // A middling strike sounds as it did when the impulse over 1.8 set it.
        Assert.Equal(0.5f, ImpactLoudness.Strike.Volume(0.9f), 3);
    }

    [Fact]
    public void Pausing_the_match_holds_the_rail_roll_and_resuming_lets_it_roll_on()
    {
        var (table, output) = Table();
        table.ParkAllBut(1);
        table.Place(1, 4.6f, -2.6f);
        table.PlaceCueBallBehind(1, 6, 1.2f);
        table.StrikeToPot(1, 6, 1.6f);
        // Time enough for the ball to drop and start rolling along the rail.
        table.Host.RunFor(4f);
        var roll = Assert.Single(Of(output, SoundBank.RailRoll));
        Assert.False(roll.Stopped || roll.Paused);

        var flow = GameControllerScript.Instance;
        flow.PauseButton();
        // The long wait shows that the paused roll neither finishes nor is replaced.
        table.Host.RunFor(20f);
        Assert.True(roll.Paused);
        Assert.False(table.Behaviour(1).audioSources[3].isPlaying);

        flow.ResumeFromPausePanel();
        // One step lets the resumed match pass the change on to the voice.
        table.Host.Step();
        Assert.False(roll.Paused || roll.Stopped);
        Assert.True(table.Behaviour(1).audioSources[3].isPlaying);
    }

    [Fact]
    public void The_stored_effects_level_scales_every_table_sound()
    {
        float[] Heard(float? level)
        {
            var (table, output) = Table(level);
            table.ParkAllBut(1);
            table.Place(1, 4.6f, -2.6f);
            table.PlaceCueBallBehind(1, 6, 1.2f);
            table.Host.Step(30);
            // Sounds from setting up the layout are skipped by counting from here.
            var before = output.Voices.Count;
            // Straight at the ball, which lies on the cue ball's line to the pocket.
            table.Controller.Strike(new ShotStrike(Vector2.Normalize(table.Towards(4.6f, -2.6f)), 1.6f, Vector3.Zero, false, Vector2.Zero));
            Assert.True(table.RunUntilResolved());
            // The roll and the later sounds may come after the shot is resolved, so the run goes
            // on.
            table.Host.RunFor(4f);
            var heard = new List<float>();
            foreach (var clip in new[] { SoundBank.CueStrike, SoundBank.BallClick, SoundBank.PocketDrop, SoundBank.RailRoll, SoundBank.ButtonClick })
            {
                var voices = output.Voices.Skip(before).Where(v => v.Clip == clip).ToList();
                Assert.True(voices.Count > 0, clip.name + " never sounded");
                // The starting volume is taken, since a voice's level may be changed while it
                // plays.
                heard.Add(voices[0].Volumes[0]);
            }

            return [.. heard];
        }

        var full = Heard(null);
        var half = Heard(0.5f);

        Assert.All(full, volume => Assert.True(volume > 0f));
        // Both runs play the same shot and list the clips in the same order, so the volumes can be
        // compared pair by pair.
        Assert.Equal(full.Select(v => v * 0.5f), half, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    private static float ClickOf(float cut, float heading)
    {
        var (table, output) = Table();
        table.ParkAllBut(1);
        var travel = Direction(heading);
        var line = Direction(heading + cut);
        var target = new Vector2(0f, -0.69f);
        table.Place(1, target.X, target.Y);
        // The cue ball's centre at the moment of contact lies two radii behind the target along
        // the line of centres. Backing off 1.5 units along the path, not along that line, gives
        // each case the same run-up. For a 60 degree cut at heading 0 the contact is one radius
        // left of the target and about 1.73 radii below it.
        var contact = target - (line * 2f * TableDimensions.BallRadius);
        var start = contact - (travel * 1.5f);
        table.Place(0, start.X, start.Y);
        table.Host.Step(30);

        var before = output.Voices.Count;
        table.Strike(travel, 0.6f);
        table.Host.Step(20);

        // Fails unless exactly one click started within the 20 steps.
        return Assert.Single(output.Voices.Skip(before), v => v.Clip == SoundBank.BallClick).Volume;
    }

    /// <summary>The cue ball alone runs 1.5 units into the top cushion, clear of the side pocket, at this angle from square.</summary>
    private static float KnockOf(float angle)
    {
        var (table, output) = Table();
        table.ParkAllBut();
        // Zero heads straight up at the cushion; 60 gives a heading of 30 degrees, whose upward
        // part is 0.5.
        var travel = Direction(90f - angle);
        var touching = new Vector2(-2f, TableDimensions.Top - TableDimensions.BallRadius);
        var start = touching - (travel * 1.5f);
        table.Place(0, start.X, start.Y);
        table.Host.Step(30);

        table.Strike(travel, 0.6f);
        table.Host.Step(30);

        // The first knock is the one aimed for; the ball may reach another cushion within the 30
        // steps.
        return output.Voices.First(v => v.Clip == SoundBank.CushionKnock).Volume;
    }

    /// <summary>The speed a curve gives this volume for, found by halving.</summary>
    private static float SpeedFor(LoudnessCurve curve, float volume)
    {
        // This needs a curve that does not fall as speed rises. The wanted speed stays between low
        // and high, and 40 halvings shrink the gap to the limit of a float. A volume above the
        // curve's reach would end at the fastest ball's speed.
        float low = 0f, high = ImpactLoudness.FastestBall;
        for (var i = 0; i < 40; i++)
        {
            var middle = (low + high) / 2f;
            (low, high) = curve.Volume(middle) < volume ? (middle, high) : (low, middle);
        }

        return low;
    }

    /// <summary>
    /// A unit vector, so the impulse does not depend on heading: 0 points along x, 90 along y.
    /// </summary>
    private static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
}
