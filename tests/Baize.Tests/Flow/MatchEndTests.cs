using Baize.Match;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Audio;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Flow;

/// <summary>How a match ends on the screen: who won is named, and nothing contradicts the panel shown.</summary>
public class MatchEndTests
{
    /// <summary>
    /// The eight ball falls from the given shooter's cue: on the break, early (group not cleared), legal, or legal with
    /// the cue ball following it in. What shows: the panel ("win", "lose" or "none"), the winner's words on it, the
    /// line that says how it ended, whether the banner shows, whether coins are paid (and the panel says how many),
    /// and whose name plate stays lit (the winner's). The table's end sound goes with the panel: the lose panel's is
    /// the loss, any other the win's chime.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "on the break", "lose", "Player 2 wins", "The 8 went down on Player 1's break", false, false, 2)]
    [InlineData(false, 1, "early", "lose", "Player 2 wins", "Player 1 pocketed the 8 before clearing the group", false, false, 2)]
    [InlineData(false, 2, "early", "lose", "Player 1 wins", "Player 2 pocketed the 8 before clearing the group", false, false, 1)]
    [InlineData(false, 2, "legal", "win", "Player 2 wins", "Player 2 cleared the group and potted the 8", true, true, 2)]
    [InlineData(false, 2, "on a foul", "none", "Player 2 wins", "Player 2 fouled while potting the 8", true, false, 2)]
    [InlineData(true, 1, "on the break", "lose", "You lose", "The 8 went down on the break", false, false, 2)]
    [InlineData(true, 1, "early", "lose", "You lose", "Pocketed the 8 before clearing the group", false, false, 2)]
    [InlineData(true, 1, "on a foul", "none", "", "Fouled while potting the 8", true, false, 1)]
    [InlineData(true, 2, "early", "win", "Player 1 wins", "CPU Pro pocketed the 8 before clearing the group", false, true, 1)]
    [InlineData(true, 2, "legal", "lose", "You lose", "CPU Pro cleared the group and potted the 8", false, false, 2)]
    [InlineData(true, 2, "on a foul", "lose", "You lose", "CPU Pro fouled while potting the 8", false, false, 2)]
    public void The_end_of_a_match_names_its_winner_and_says_how_it_ended(
        bool againstComputer, int shooter, string eight, string panel, string words, string reason, bool banner, bool paid, int winner)
    {
        var output = new RecordingAudioBackend();
        var table = TableFixture.Start(againstComputer: againstComputer, profile: () => Engine.Current.Services.Set<IAudioBackend>(output));
        PlayerPrefsHandler.Coins = 1000;
        table.Match.ballsStriked = eight != "on the break";
        table.ParkAllBut(8);
        table.Match.offlinePlayerTurn = shooter;
        table.Match.playersHaveTypes = eight != "on the break";
        table.Match.ownSolids = true;
        table.Match.solidPoted = eight == "early" ? 3 : 7;
        table.Place(8, 4.6f, -2.6f);
        // Straight behind the eight on its line to the hole: with full follow the cue ball runs after it into the pocket.
        table.PlaceCueBallBehind(8, 6, 1.2f);
        table.StrikeToPot(8, 6, 1.6f, eight == "on a foul" ? 0.0825f : 0f);
        Assert.True(table.RunUntilResolved());
        table.Host.Step();

        var flow = GameControllerScript.Instance;
        Assert.Equal(panel == "win", flow.LevelWin!.activeSelf);
        Assert.Equal(panel == "lose", flow.LevelFail!.activeSelf);
        var youWon = table.Controller.youWonMessage!;
        Assert.Equal(banner, youWon.activeSelf);
        var shown = panel switch
        {
            "win" => flow.LevelWin,
            "lose" => flow.LevelFail,
            _ => youWon,
        };
        var texts = VisibleTexts(shown);
        if (words.Length > 0)
        {
            Assert.Contains(words, texts);
        }

        Assert.Contains(reason, texts);
        Assert.Equal(paid, PlayerPrefsHandler.Coins > 1000);
        if (paid)
        {
            Assert.Contains("+" + table.Controller.PrizeAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), texts);
        }

        if (!paid)
        {
            Assert.False(CoinsSounding(table));
        }

        Assert.True(Lit(winner));
        Assert.False(Lit(PlayerNames.Opponent(winner)));
        var ending = output.Voices.Where(v => v.Clip == SoundBank.MatchEnd || v.Clip == SoundBank.MatchLost);
        Assert.Equal(panel == "lose" ? SoundBank.MatchLost : SoundBank.MatchEnd, Assert.Single(ending).Clip);
    }

    [Fact]
    public void The_shooters_name_plate_lights_and_the_other_dims()
    {
        var table = TableFixture.Start();
        table.Host.Step();
        Assert.True(Lit(1));
        Assert.False(Lit(2));

        // A shot that touches nothing passes the turn.
        table.Match.ballsStriked = true;
        table.ParkAllBut();
        table.Strike(new System.Numerics.Vector2(0f, 1f), 0.3f);
        Assert.True(table.RunUntilResolved());
        table.Host.Step();
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.False(Lit(1));
        Assert.True(Lit(2));
    }

    /// <summary>A plate is lit when its glow shows and it is drawn at full strength.</summary>
    private static bool Lit(int player)
    {
        var plate = GameObject.Find("Plate" + player)!;
        var glow = GameObject.Find("Glow" + player);
        var alpha = plate.GetComponent<CanvasGroup>()!.alpha;
        Assert.True(alpha is 1f or < 0.6f);
        return glow is { activeInHierarchy: true } && alpha == 1f;
    }

    private static List<string> VisibleTexts(GameObject root)
    {
        var texts = new List<string>();
        Collect(root.transform, texts);
        return texts;
    }

    private static void Collect(Transform node, List<string> into)
    {
        if (!node.gameObject.activeInHierarchy)
        {
            return;
        }

        if (node.gameObject.GetComponent<Text>() is { } text)
        {
            into.Add(text.text);
        }

        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }

    /// <summary>Whether any of the table's own sound sources plays the coins clip (the win panel's count plays its own).</summary>
    private static bool CoinsSounding(TableFixture table)
    {
        foreach (var source in table.Match.audioSources)
        {
            if (source.isPlaying && source.clip?.name == "Coins")
            {
                return true;
            }
        }

        return false;
    }
}
