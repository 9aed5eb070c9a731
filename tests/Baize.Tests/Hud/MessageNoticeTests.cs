/*
 * Plays a real scratch and records, for each message, the notice's kind and whether its icon and
 * plate match that kind. The expected list is compared whole, so an extra, missing or reordered
 * message fails too.
 */
using Baize.Content;
using Baize.Hud;
using Baize.Match;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;
using Baize.Tests.Fixtures;

namespace Baize.Tests.Hud;

public class MessageNoticeTests
{
    [Fact]
    public void A_real_scratch_shows_its_foul_with_the_foul_icon_and_the_next_turn_with_the_turn_icon_the_texts_unchanged()
    {
        var table = TableFixture.Start();
        var bubble = GameObject.Find("MessageBubble")!;
        var notice = bubble.GetComponent<MessageNotice>()!;
        var icon = GameObject.Find("NoticeIcon")!.GetComponent<Image>()!;
        var shown = new List<(string Text, NoticeKind Kind, bool IconMatches, bool PlateMatches)>();
        // The kind and sprites are read inside the handler, since the next message replaces them
        // in the same bubble.
        GameControllerScript.Instance.MessageShown += text =>
            shown.Add((text, notice.kind, icon.sprite == NoticeIcons.For(notice.kind), bubble.GetComponent<Image>()!.sprite == NoticeIcons.PlateFor(notice.kind)));
        table.Match.ballsStriked = true;
        table.ParkAllBut(3);
        table.Place(3, 1f, 1f);

        Assert.True(table.ScratchIntoCorner());

        // Between two players the foul names its shooter; the words are the rules' own.
        Assert.Equal(
            [
                ("You are breaking, good luck", NoticeKind.Turn, true, true),
                (PlayerNames.Told(StaticStrings.potedCueBall, 1), NoticeKind.Foul, true, true),
                ("Player 2 turn", NoticeKind.Turn, true, true),
            ],
            shown);
        Assert.Equal("Player 1 poted cue ball", shown[1].Text);
        // If both kinds shared one icon, the matches recorded above could not tell a foul from a
        // turn.
        Assert.NotEqual(NoticeIcons.For(NoticeKind.Foul), NoticeIcons.For(NoticeKind.Turn));
    }
}
