using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>The end-of-match banner: its alternate picture, and the way back to the menu when it is done.</summary>
public sealed class YouWinMessageChangeSprite : Behaviour
{
    public Sprite? other;

    /// <summary>Names the winner under the banner when no panel will (a two-player match won on a foul shot).</summary>
    public Text? winnerCaption;

    /// <summary>Says under the banner how the match ended.</summary>
    public Text? reasonCaption;

    public void changeSprite()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = other;
        }
    }

    /// <summary>Shows the winner's words under the banner; an empty text hides them.</summary>
    public void NameWinner(string words)
    {
        if (winnerCaption is not null)
        {
            winnerCaption.text = words;
            winnerCaption.gameObject.SetActive(words.Length > 0);
        }
    }

    /// <summary>Shows how the match ended under the banner.</summary>
    public void TellReason(string line)
    {
        if (reasonCaption is not null)
        {
            reasonCaption.text = line;
        }
    }

    /// <summary>Bound to the end of the banner's "YouWinMessageAnimation": a local match goes back to the menu.</summary>
    public void loadWinnerScene()
    {
        var match = GameManager.Instance;
        match.roomOwner = false;
        match.breakingPlayer = 1;
        match.resetAllData();
        SceneManager.LoadScene("Menu");
    }
}
