using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Match;

/// <summary>The end-of-match banner: its alternate picture, and the way back to the menu when it is done.</summary>
public sealed class YouWinMessageChangeSprite : Behaviour
{
    public Sprite? other;

    public void changeSprite()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.sprite = other;
        }
    }

    /// <summary>Bound to the end of the banner's "YouWinMessageAnimation": a local match goes back to the menu.</summary>
    public void loadWinnerScene()
    {
        var match = GameManager.Instance;
        match.roomOwner = false;
        match.resetAllData();
        SceneManager.LoadScene("Menu");
    }
}
