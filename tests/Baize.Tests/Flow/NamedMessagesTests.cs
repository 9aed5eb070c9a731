/*
 * Follows the wording of messages, name plates and the rematch button through real shots and scene
 * changes. The tests collect what GameControllerScript raises through MessageShown and compare it
 * with the plate texts and with whose turn it is. Messages can be delayed, so some tests run a
 * further second after a shot resolves before reading the list. The rematch test also covers who
 * breaks, since the computer has to act on its own there.
 */
using System.Numerics;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Scenes;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Flow;

/// <summary>The bubble and the plates name who did it: the computer by its plate name, two players by their names.</summary>
public class NamedMessagesTests
{
    [Fact]
    public void Against_the_computer_its_fouls_and_turns_read_with_its_name_and_the_persons_stay_as_they_are()
    {
        var table = TableFixture.Start(againstComputer: true);
        var shown = new List<string>();
        GameControllerScript.Instance.MessageShown += shown.Add;
        table.Match.ballsStriked = true;
        table.ParkAllBut(3);
        table.Place(3, 1f, 1f);

        // The person scratches: their own text, and the turn goes to the computer by its name.
        Assert.True(table.ScratchIntoCorner());
        Assert.Contains(StaticStrings.potedCueBall, shown);
        Assert.Contains("CPU Pro turn", shown);
        Assert.Equal("CPU Pro", GameObject.Find("Name2")!.GetComponent<Text>()!.text);

        // The computer scratches before it has aimed: the person is not told of a foul they did not make.
        shown.Clear();
        Assert.True(table.ScratchIntoCorner());
        // The list was cleared because the first scratch left the person's wording in it, which
        // would break the check that it is absent.
        Assert.Contains("CPU Pro poted cue ball", shown);
        Assert.DoesNotContain(StaticStrings.potedCueBall, shown);
        Assert.Contains("Player 1 turn", shown);
    }

    [Fact]
    public void Two_players_names_from_the_profile_go_on_the_plates_the_bubble_and_the_result()
    {
        var table = TableFixture.Start(profile: () =>
        {
            // Spaces around a name are dropped, and the longer second name appears shortened to
            // "Grace Hopper".
            PlayerPrefsHandler.SetPlayerName(1, "  Ada ");
            PlayerPrefsHandler.SetPlayerName(2, "Grace Hopper the Admiral");
        });
        var shown = new List<string>();
        // Subscribing after Start still catches the breaking message, because it is raised on a
        // later step.
        GameControllerScript.Instance.MessageShown += shown.Add;
        Assert.Equal("Ada", GameObject.Find("Name1")!.GetComponent<Text>()!.text);
        Assert.Equal("Grace Hopper", GameObject.Find("Name2")!.GetComponent<Text>()!.text);

        table.Match.ballsStriked = true;
        table.ParkAllBut();
        // No object ball is left to hit, so the shot passes the turn and names the second player.
        table.Strike(new Vector2(0f, 1f), 0.3f);
        Assert.True(table.RunUntilResolved());
        table.Host.RunFor(1f);
        Assert.Contains("Grace Hopper turn", shown);
        Assert.Contains("Ada is breaking", shown);

        PlayerPrefsHandler.SetPlayerName(1, " ");
        // A name of nothing but spaces falls back to the default for player 1.
        Assert.Equal(StaticStrings.offlineModePlayer1Name, PlayerNames.Of(1));
    }

    [Fact]
    public void Rematch_passes_the_break_to_the_other_side_and_the_computer_breaks_it()
    {
        var table = TableFixture.Start(againstComputer: true);
        GameControllerScript.Instance.ShowLosePanel();
        table.Host.Step();
        var rematch = GameObject.Find("TableCanvas/LevelFail/LoseCard/Restart")!;
        Assert.Equal(TableHud.RematchLabel, rematch.GetComponentInChildren<Text>()!.text);
        rematch.GetComponent<Button>()!.onClick.Invoke();
        // The pattern also fails while no controller is registered, so the wait lasts through the
        // scene change until a controller with its lose panel hidden is there.
        Assert.True(table.Host.RunUntil(() => SceneSingleton<GameControllerScript>.Registered is { LevelFail.activeSelf: false }, 600));
        table.Host.Step(2);

        Assert.Equal("CPU Pro is breaking", GameObject.Find("BubbleText")!.GetComponent<Text>()!.text);
        Assert.Equal(2, table.Match.offlinePlayerTurn);
        Assert.True(table.Controller.AiIsActive);
        Assert.Equal(2, GameControllerScript.Instance.currentImage);
        // Allows up to 1200 steps for the computer to aim and shoot without any input from the
        // test.
        Assert.True(table.Host.RunUntil(() => table.Controller.dataSent, 60 * 20), "the computer never broke");
        Assert.True(table.RunUntilResolved());
        Assert.True(table.Match.ballsStriked);

        // Another rematch gives the break back.
        GameControllerScript.Instance.Rematch();
        // The lose panel is already hidden in the running match, so that condition alone would
        // pass at once. Waiting for ballsStriked to be false as well tells the new match from the
        // one just broken.
        Assert.True(table.Host.RunUntil(() => SceneSingleton<GameControllerScript>.Registered is { LevelFail.activeSelf: false } && !table.Match.ballsStriked, 600));
        table.Host.Step(2);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        Assert.False(table.Controller.AiIsActive);
    }

    [Theory]
    [InlineData(false, "The 8 is Player 1's ball now")]
    [InlineData(true, StaticStrings.eightIsYours)]
    public void Clearing_the_group_says_once_that_the_eight_is_the_shooters_ball_now(bool againstComputer, string notice)
    {
        var table = TableFixture.Start(againstComputer: againstComputer);
        var shown = new List<string>();
        GameControllerScript.Instance.MessageShown += shown.Add;
        table.Match.ballsStriked = true;
        table.Match.playersHaveTypes = true;
        table.Match.ownSolids = true;
        // Six solids are down, so potting the 3 makes seven and clears the group.
        table.Match.solidPoted = 6;
        table.ParkAllBut(3, 8);
        table.Place(3, 4.6f, -2.6f);
        table.Place(8, -4f, 1.5f);
        table.Place(0, 2.5f, -0.8f);
        table.StrikeToPot(3, 6);
        Assert.True(table.RunUntilResolved());
        table.Host.RunFor(1f);
        Assert.Equal(1, table.Match.offlinePlayerTurn);
        // Passes only if exactly one collected message equals the notice, so a repeat fails as
        // well as a missing one.
        Assert.Single(shown, notice);

        // A shot that pots nothing passes the turn; coming back, the notice is not told again.
        table.Strike(new Vector2(0f, 1f), 0.3f);
        Assert.True(table.RunUntilResolved());
        table.Host.RunFor(1f);
        Assert.Single(shown, notice);
    }

    [Fact]
    public void The_running_clock_shows_its_last_ten_seconds_on_its_plate()
    {
        var table = TableFixture.Start();
        var label = GameObject.Find("Avatar1")!.transform.Find("Initial")!.gameObject.GetComponent<Text>()!;
        // At 49 seconds 11 remain and the initials stay. At 50.5 the remaining 9.5 shows as "10",
        // and at 56.5 the remaining 3.5 shows as "4", so the number is rounded up.
        table.Host.RunFor(49f);
        Assert.Equal("P1", label.text);
        table.Host.RunFor(1.5f);
        Assert.Equal("10", label.text);
        table.Host.RunFor(6f);
        Assert.Equal("4", label.text);
        // The waiting player's plate keeps its initials throughout.
        Assert.Equal("P2", GameObject.Find("Avatar2")!.transform.Find("Initial")!.gameObject.GetComponent<Text>()!.text);
    }
}
