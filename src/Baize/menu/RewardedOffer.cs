using Baize.Platform.Core;

namespace Baize.Menu;

/// <summary>
/// A button that pays a reward for a watched advertisement: reward 0 is the menu's 1000 coins, 1 to 4 lend cues 0
/// to 3 and 5 to 9 lend cloths 0 to 4. Offers stay hidden until the advertising layer says how to show one, by
/// setting <see cref="ShowAdvertisement"/> once for the running game, and while <see cref="CanShow"/> says its
/// network has no rewarded advertisements to give.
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

    /// <summary>Whether the advertising layer can deliver a rewarded advertisement now; null counts as yes.</summary>
    public static Func<bool>? CanShow
    {
        get => Hook().CanShow;
        set => Hook().CanShow = value;
    }

    public static bool Available => Hook() is { Show: not null } hook && (hook.CanShow?.Invoke() ?? true);

    /// <summary>Bound to the button: asks for the advertisement whose reward this offer pays.</summary>
    public void Watch() => ShowAdvertisement?.Invoke(RewardNumber);

    protected override void OnEnable() => HideUnlessAvailable();

    // A configuration that arrives while the offer shows may choose a network without rewarded advertisements.
    protected override void Update() => HideUnlessAvailable();

    private void HideUnlessAvailable()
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

        public Func<bool>? CanShow { get; set; }
    }
}
