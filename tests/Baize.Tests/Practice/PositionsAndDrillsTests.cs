/*
 * Plays a headless practice table through PracticeFixture and checks position files, drill
 * verdicts and the positions card. The file tests point the card's panel at a temporary folder,
 * then compare snapshots of the balls taken before and after a file is opened. The drill test
 * works out an aim from the drill's layout, shoots, and reads the verdict from the table. The last
 * test holds the strike key with the card open and again with it closed.
 */
using System.Numerics;
using Baize.Platform.Core;
using Baize.Practice;
using Baize.Scenes;

namespace Baize.Tests.Practice;

/// <summary>Saved positions on a real disk, the checks a file must pass, and the drills' verdicts on real shots.</summary>
public sealed class PositionsAndDrillsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("baize-positions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_position_reopens_identically()
    {
        var practice = PracticeFixture.Start();
        // The shot scatters the rack and the tray toggle flips ball 9, so the file has to carry
        // uneven coordinates and the on-cloth state, not just a tidy layout.
        practice.Shoot(new Vector2(1f, 0.02f), 4.05f);
        practice.Table.ToggleTray(9);
        var saved = PracticeBalls.Take(practice.Balls);
        var panel = Panel();
        panel.SaveHere();
        // Racking moves the balls away from the saved layout, so a match after OpenFile can come
        // only from the file.
        practice.Table.Rack();

        Assert.True(panel.OpenFile(Assert.Single(PositionFiles.List(folder))));
        var reopened = PracticeBalls.Take(practice.Balls);
        for (var n = 0; n < 16; n++)
        {
            Assert.Equal(saved[n].OnCloth, reopened[n].OnCloth);
            if (saved[n].OnCloth)
            {
                // Comparing bits demands full float precision from the file and also tells 0 from
                // -0, which float equality does not. A ball off the cloth is compared by its state
                // alone.
                Assert.Equal(BitConverter.SingleToInt32Bits(saved[n].Position.X), BitConverter.SingleToInt32Bits(reopened[n].Position.X));
                Assert.Equal(BitConverter.SingleToInt32Bits(saved[n].Position.Y), BitConverter.SingleToInt32Bits(reopened[n].Position.Y));
            }
        }
    }

    /// <summary>
    /// Each row breaks one rule: not JSON, a missing closing brace, version 2, no ball 0, ball 0
    /// twice, x of 9 off the bed, two centres only 0.1 apart, and no list of balls. The second
    /// column is a fragment the message must contain.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "could not be opened")]
    [InlineData("{\"version\":1,\"name\":\"x\",\"balls\":[{\"ball\":0,\"x\":0,\"y\":-1}", "could not be opened")]
    [InlineData("{\"version\":2,\"name\":\"x\",\"balls\":[{\"ball\":0,\"x\":0,\"y\":-1}]}", "version 2")]
    [InlineData("{\"version\":1,\"name\":\"x\",\"balls\":[{\"ball\":3,\"x\":0,\"y\":-1}]}", "cue ball")]
    [InlineData("{\"version\":1,\"name\":\"x\",\"balls\":[{\"ball\":0,\"x\":0,\"y\":-1},{\"ball\":0,\"x\":1,\"y\":-1}]}", "listed once")]
    [InlineData("{\"version\":1,\"name\":\"x\",\"balls\":[{\"ball\":0,\"x\":9,\"y\":-1}]}", "bed")]
    [InlineData("{\"version\":1,\"name\":\"x\",\"balls\":[{\"ball\":0,\"x\":0,\"y\":-1},{\"ball\":4,\"x\":0.1,\"y\":-1}]}", "overlap")]
    [InlineData("{\"version\":1,\"name\":\"x\"}", "no balls")]
    public void A_file_that_fails_its_checks_says_why_in_one_line_and_moves_nothing(string text, string reason)
    {
        var practice = PracticeFixture.Start();
        var path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, text);
        // Taken before the failed open and compared after it: a loader that placed some balls
        // before finding the bad entry would fail here.
        var before = PracticeBalls.Take(practice.Balls);
        var panel = Panel();

        Assert.False(panel.OpenFile(path));
        Assert.Contains(reason, panel.problemText!.text, StringComparison.Ordinal);
        Assert.StartsWith("bad.json could not be opened: ", panel.problemText.text, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', panel.problemText.text);
        Assert.Equal(before, PracticeBalls.Take(practice.Balls));
    }

    /// <summary>
    /// Each drill played at the ghost-ball spot for its pocket (a bank aims at the pocket's mirror in the top cushion),
    /// with a stroke that does it and one that does not: a few degrees off, no draw, follow, too soft.
    /// </summary>
    [Theory]
    [InlineData("Straight pot", 2, false, 0f, 1.2f, 0f, true)]
    [InlineData("Straight pot", 2, false, 4f, 1.2f, 0f, false)]
    [InlineData("Cut to a corner", 3, false, 0f, 1.5f, 0f, true)]
    [InlineData("Cut to a corner", 3, false, 3f, 1.5f, 0f, false)]
    [InlineData("Stop shot", 2, false, 0f, 1.5f, -0.02f, true)]
    [InlineData("Stop shot", 2, false, 0f, 1.5f, 0f, false)]
    [InlineData("Draw back", 3, false, 0f, 2.5f, -0.08f, true)]
    [InlineData("Draw back", 3, false, 0f, 1.2f, 0.08f, false)]
    [InlineData("Draw back", 3, false, 0f, 1.5f, 0f, false)]
    [InlineData("Bank", 5, true, 0f, 3f, 0f, true)]
    [InlineData("Bank", 5, true, 0f, 2f, 0f, false)]
    public void A_drill_says_when_it_is_done(string name, int pocket, bool bank, float offDegrees, float impulse, float topSpin, bool done)
    {
        var practice = PracticeFixture.Start();
        var drill = Drills.All.Single(d => d.Name == name);
        practice.Table.StartDrill(drill);
        // The target is the second entry of the drill's layout, so this test needs each drill used
        // here to list its object ball at index 1. Ball 0 is the cue ball.
        var target = Drill.Start(drill.Layout, drill.Layout[1].Ball);
        var hole = TableGeometry.Pockets.First(p => p.Number == pocket).Centre;
        // A ball's centre turns back one radius short of the cushion, so the mirror line is Top -
        // BallRadius and a height y reflects to 2 * line - y. With a line at 2 and a pocket at -3,
        // the aim would be at 7.
        var aim = bank ? new Vector2(hole.X, (2f * (TableDimensions.Top - TableDimensions.BallRadius)) - hole.Y) : hole;
        // At contact the two centres are one diameter apart, so the cue ball must arrive 2 *
        // BallRadius behind the target on the line to the aim.
        var ghost = target - (Vector2.Normalize(aim - target) * 2f * TableDimensions.BallRadius);
        var line = ghost - Drill.Start(drill.Layout, 0);
        // Degrees to radians: 4 becomes about 0.07. The rotation turns the line from the cue ball
        // to the ghost ball, so 0 leaves the aim exact.
        var turn = offDegrees * MathF.PI / 180f;
        practice.Shoot(Vector2.Transform(line, Matrix3x2.CreateRotation(turn)), impulse, topSpin);
        Assert.Equal(done, practice.Table.DrillDone);
        Assert.NotNull(practice.Table.ActiveDrill);

        // Again lays the drill out once more and the verdict waits for the next shot.
        practice.Table.Again();
        Assert.False(practice.Table.DrillDone);
        Assert.Equal(name, practice.Table.ActiveDrill!.Name);
    }

    [Fact]
    public void Space_held_while_the_card_is_open_strikes_nothing_and_plays_again_once_it_closes()
    {
        var practice = PracticeFixture.Start();
        var panel = Panel();
        panel.Open();
        var cueBall = practice.Balls[0].transform.position;

        // Frames run both while the key is down and after it is released, so a strike started by
        // either would move the cue ball and be noticed.
        practice.Host.SetKey(Platform.Input.Key.Space, true);
        practice.Host.Step(120);
        practice.Host.SetKey(Platform.Input.Key.Space, false);
        practice.Host.Step(120);

        Assert.Equal(cueBall, practice.Balls[0].transform.position);
        panel.Close();
        practice.Host.SetKey(Platform.Input.Key.Space, true);
        practice.Host.Step(60);
        practice.Host.SetKey(Platform.Input.Key.Space, false);
        practice.Host.Step(60);
        Assert.NotEqual(cueBall, practice.Balls[0].transform.position);
    }

    private PositionsPanel Panel()
    {
        // The search includes inactive objects because the card may be closed when a test asks for
        // it. Its folder is replaced before use, so saving and listing stay inside this test's
        // temporary directory.
        var panel = GameObject.Find("TableCanvas")!.GetComponentInChildren<PositionsPanel>(includeInactive: true)!;
        panel.folder = folder;
        return panel;
    }
}
