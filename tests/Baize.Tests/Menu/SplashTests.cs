/*
 * Runs the splash scene headless until it hands over to the menu scene, and checks that the same
 * audio player outlives the change and that the menu's music is playing.
 */
using Baize.Audio;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Scenes;

namespace Baize.Tests.Menu;

public sealed class SplashTests
{
    [Fact]
    public void The_splash_reaches_the_menu_by_itself_and_its_sound_player_lives_on_there()
    {
        var fixture = new MenuFixture();
        fixture.Engine.Scenes.LoadNow(SplashScene.Name);
        // Kept from before the scene change, so that Assert.Same below can tell a surviving player
        // from a new one.
        var player = GlobalAudioPlayer.audioPlayer!;
        Assert.Equal(0.7f, player.musicVolume);

        Assert.True(fixture.Host.RunUntil(() => fixture.ActiveScene == MenuScene.Name, 300));
        Assert.InRange(Time.time, 3.55f, 3.7f);

        Assert.Same(player, GlobalAudioPlayer.audioPlayer);
        Assert.False(player.IsDestroyed);
        Assert.NotNull(InitMenuScript.Instance);
        var music = GameObject.Find(AudioPlayer.MusicObjectName)!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.Same(SoundBank.Music, music.clip);
    }
}
