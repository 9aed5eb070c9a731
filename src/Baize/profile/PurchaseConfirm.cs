using System.Globalization;
using Baize.Platform.Core;
using Baize.Platform.UI;

namespace Baize.Profile;

/// <summary>
/// The prompt that asks before a dear purchase: one that would take more than half the balance. A press meant
/// for something else (a double-click, a key pressed twice) then costs nothing; Buy goes through, Cancel or Esc
/// leaves everything as it was. Its backdrop covers the store, so nothing behind it can be pressed or focused.
/// </summary>
public sealed class PurchaseConfirm : Behaviour
{
    public Text Question = null!;

    public Text Remainder = null!;

    private Action? purchase;

    /// <summary>Whether the prompt is on screen, so Esc can close it before the store.</summary>
    public bool Shown => gameObject.activeSelf;

    /// <summary>A price above half the balance is worth a second thought.</summary>
    public static bool IsDear(int price, int coins) => 2L * price > coins;

    /// <summary>Asks whether to spend <paramref name="price"/> of <paramref name="coins"/> on the item; <paramref name="buy"/> runs on Buy.</summary>
    public void Ask(string item, int price, int coins, Action buy)
    {
        purchase = buy;
        Question.text = $"Buy {item} for {Number(price)} coins?";
        Remainder.text = $"That leaves you {Number(coins - price)} coins.";
        gameObject.SetActive(true);
    }

    /// <summary>Bound to Buy: the purchase goes through.</summary>
    public void Confirm()
    {
        var buy = purchase;
        Cancel();
        buy?.Invoke();
    }

    /// <summary>Bound to Cancel and Esc: nothing is bought.</summary>
    public void Cancel()
    {
        purchase = null;
        gameObject.SetActive(false);
    }

    // A store closed behind the prompt forgets the question: reopened, it asks nothing.
    protected override void OnDisable() => purchase = null;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
