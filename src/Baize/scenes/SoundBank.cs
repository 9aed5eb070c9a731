using Baize.Content;
using Baize.Platform.Audio;

namespace Baize.Scenes;

/// <summary>
/// The game's synthesised clips, made once per process and shared by every scene (clips never change). They are
/// all made on worker threads from the moment the bank is first touched, so the music loop (the longest, about
/// a second of work unoptimised) is ready by the time the menu plays it and no frame waits for it.
/// </summary>
public static class SoundBank
{
    private static readonly AudioClip music = AudioClip.Later("LoungeMusic", ClipLibrary.Music);

    public static AudioClip BallClick { get; } = AudioClip.Later("BallClick", ClipLibrary.BallClick);

    public static AudioClip CushionKnock { get; } = AudioClip.Later("CushionKnock", ClipLibrary.CushionKnock);

    public static AudioClip PocketDrop { get; } = AudioClip.Later("PocketDrop", ClipLibrary.PocketDrop);

    public static AudioClip RailRoll { get; } = AudioClip.Later("RailRoll", ClipLibrary.RailRoll);

    public static AudioClip CueStrike { get; } = AudioClip.Later("CueStrike", ClipLibrary.CueStrike);

    public static AudioClip ClockWarning { get; } = AudioClip.Later("ClockWarning", ClipLibrary.ClockWarning);

    public static AudioClip ButtonClick { get; } = AudioClip.Later("ButtonClick", ClipLibrary.ButtonClick);

    public static AudioClip Coins { get; } = AudioClip.Later("Coins", ClipLibrary.Coins);

    public static AudioClip MatchEnd { get; } = AudioClip.Later("MatchEnd", ClipLibrary.MatchEnd);

    public static AudioClip Music => music;

    /// <summary>Every clip of the bank.</summary>
    public static IReadOnlyList<AudioClip> All => [music, BallClick, CushionKnock, PocketDrop, RailRoll, CueStrike, ClockWarning, ButtonClick, Coins, MatchEnd];

    /// <summary>Starts making every clip, if that has not begun yet; the executable calls it before it opens the window.</summary>
    public static void StartMaking() => GC.KeepAlive(music);
}
