using Baize.Content;
using Baize.Platform.Audio;

namespace Baize.Scenes;

/// <summary>The game's synthesised clips, made once per process and shared by every scene (clips never change).</summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> ballClick = new(ClipLibrary.BallClick);
    private static readonly Lazy<AudioClip> cushionKnock = new(ClipLibrary.CushionKnock);
    private static readonly Lazy<AudioClip> pocketDrop = new(ClipLibrary.PocketDrop);
    private static readonly Lazy<AudioClip> railRoll = new(ClipLibrary.RailRoll);
    private static readonly Lazy<AudioClip> cueStrike = new(ClipLibrary.CueStrike);
    private static readonly Lazy<AudioClip> clockWarning = new(ClipLibrary.ClockWarning);
    private static readonly Lazy<AudioClip> buttonClick = new(ClipLibrary.ButtonClick);
    private static readonly Lazy<AudioClip> coins = new(ClipLibrary.Coins);
    private static readonly Lazy<AudioClip> matchEnd = new(ClipLibrary.MatchEnd);
    private static readonly Lazy<AudioClip> music = new(ClipLibrary.Music);

    public static AudioClip BallClick => ballClick.Value;

    public static AudioClip CushionKnock => cushionKnock.Value;

    public static AudioClip PocketDrop => pocketDrop.Value;

    public static AudioClip RailRoll => railRoll.Value;

    public static AudioClip CueStrike => cueStrike.Value;

    public static AudioClip ClockWarning => clockWarning.Value;

    public static AudioClip ButtonClick => buttonClick.Value;

    public static AudioClip Coins => coins.Value;

    public static AudioClip MatchEnd => matchEnd.Value;

    public static AudioClip Music => music.Value;
}
