using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Menu;

/// <summary>Shows the player's coin balance; it reads the profile when it becomes active and follows later changes.</summary>
public sealed class CoinBalanceText : Behaviour
{
    public Text balance_T = null!;

    private int shown;

    protected override void OnEnable() => Show(PlayerPrefsHandler.Coins);

    // A reward can pay out while the menu is open, so the balance is watched rather than read once.
    protected override void Update()
    {
        var coins = PlayerPrefsHandler.Coins;
        if (coins != shown)
        {
            Show(coins);
        }
    }

    private void Show(int coins)
    {
        shown = coins;
        balance_T.text = coins.ToString("N0", CultureInfo.InvariantCulture);
    }
}
