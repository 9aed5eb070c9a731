using System.Collections;
using System.Globalization;
using Baize.Audio;
using Baize.Platform.Core;
using Baize.Platform.UI;
using Baize.Profile;

namespace Baize.Match;

/// <summary>The win panel: pays the match prize once each time it opens and counts the balance up.</summary>
public sealed class LevelWIn : Behaviour
{
    /// <summary>The count-up reaches the new balance in about this many steps.</summary>
    public const int CountSteps = 20;

    public bool PlayerOneWin = true;
    public Text? CoinsAmount;
    public GameObject? PlayerOneWinner;
    public GameObject? PlayerTwoWinner;
    public int BeforeAddingCoins;
    public int AfterAddingCoins;

    /// <summary>How the match ended, in one line.</summary>
    public Text? Reason;

    /// <summary>What the match paid: "+250".</summary>
    public Text? Paid;

    protected override void OnEnable()
    {
        PlayerOneWinner?.SetActive(PlayerOneWin);
        PlayerTwoWinner?.SetActive(!PlayerOneWin);
        SetText(PlayerOneWinner, PlayerNames.Wins(1));
        SetText(PlayerTwoWinner, PlayerNames.Wins(2));
        if (Reason is not null)
        {
            Reason.text = PlayerNames.EndLine();
        }

        BeforeAddingCoins = PlayerPrefsHandler.Coins;
        PlayerPrefsHandler.AddCoins(CueController.Instance.PrizeAmount);
        AfterAddingCoins = PlayerPrefsHandler.Coins;
        if (Paid is not null)
        {
            Paid.text = "+" + (AfterAddingCoins - BeforeAddingCoins).ToString(CultureInfo.InvariantCulture);
        }

        StartCoroutine(CalCoins());
        GameControllerScript.Instance.Check_Cue_And_Table_From_Watch_Ad_And_Reset();
    }

    /// <summary>Counts from 0 to the new balance in steps of a twentieth, three frames apart.</summary>
    public IEnumerator CalCoins()
    {
        GlobalAudioPlayer.PlaySFX("CoinsSfx");
        var value = 0f;
        var step = AfterAddingCoins / CountSteps;
        while (value < AfterAddingCoins)
        {
            Show((int)value);
            yield return new WaitForSeconds(3f * Time.deltaTime);
            // A balance below twenty would never finish counting in whole twentieths.
            value += Math.Max(step, 1);
        }

        Show(AfterAddingCoins);
        GlobalAudioPlayer.StopSound();
    }

    private static void SetText(GameObject? holder, string text)
    {
        if (holder?.GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    private void Show(int coins)
    {
        if (CoinsAmount is not null)
        {
            CoinsAmount.text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
