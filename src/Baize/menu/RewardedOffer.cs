using Baize.Platform.Core;

namespace Baize.Menu;

/// <summary>
/// A button that pays a reward for a watched advertisement: reward 0 is the menu's 1000 coins, 1 to 4 lend cues 0
/// to 3 and 5 to 9 lend cloths 0 to 4. Offers stay hidden until the advertising layer says how to show one, by
/// setting <see cref="ShowAdvertisement"/> once for the running game.
/// </summary>
public sealed class RewardedOffer : Behaviour
{
    public int RewardNumber;

    /// <summary>Shows a rewarded advertisement for a reward number; null while the game has no advertising.</summary>
    public static Action<int>? ShowAdvertisement
    {
        get => Hook().Show;
        set => Hook().Show = value;
    }

    public static bool Available => ShowAdvertisement is not null;

    /// <summary>Bound to the button: asks for the advertisement whose reward this offer pays.</summary>
    public void Watch() => ShowAdvertisement?.Invoke(RewardNumber);

    protected override void OnEnable()
    {
        if (!Available)
        {
            gameObject.SetActive(false);
        }
    }

    private static Holder Hook() => Engine.Current.Services.GetOrCreate(static () => new Holder());

    private sealed class Holder
    {
        public Action<int>? Show { get; set; }
    }
}
