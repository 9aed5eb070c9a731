using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Profile;

/// <summary>A coin counter: shows the profile's balance in plain decimal every frame, so rewards and purchases show at once.</summary>
public sealed class coinUpdate : Behaviour
{
    public Text? coinText;

    private int shown = -1;
    private bool reportedMissing;

    protected override void Update()
    {
        if (coinText is null)
        {
            // Once, not every frame: the counter is broken until the scene is fixed, and the log should say so only once.
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Error("Text Component Is Null");
            }

            return;
        }

        var coins = PlayerPrefsHandler.Coins;
        if (coins != shown)
        {
            shown = coins;
            coinText.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
