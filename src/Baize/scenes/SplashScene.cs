using System.Numerics;
using Baize.Ads;
using Baize.Audio;
using Baize.Content;
using Baize.Menu;
using Baize.Platform.Audio;
using Baize.Platform.Core;
using Baize.Platform.Render;
using Baize.Platform.UI;

namespace Baize.Scenes;

/// <summary>
/// The scene the game opens with: a title card over the felt that sets up the long-lived sound player and
/// the settings asset and the advertising manager, then loads the menu by itself behind its loading bar.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build()
    {
        CreateSoundPlayer();
        AdSetup.CreateManager();
        MenuWidgets.FeltCamera();

        var canvas = UiFactory.Canvas("SplashCanvas").transform;
        MenuWidgets.FeltBackground(canvas);
        MenuWidgets.BallRow(canvas, new Vector2(960f, 800f), 72f, 1, 9, 8, 14, 3);
        MenuWidgets.Title(canvas, new Vector2(960f, 580f), 240f);

        var loading = UiFactory.Group(canvas, "Loading", Vector2.Zero);
        var loader = MenuWidgets.LoadingBar(loading, new Vector2(960f, 190f), 720f, MenuScene.Name);
        loader.executeInStart = true;
        TextureWarmup.For(Engine.Current).Request(TableTextures.All());
        MenuScene.WarmFonts();
    }

    /// <summary>The sound player and its settings asset, made once per run: the player then survives every scene.</summary>
    private static void CreateSoundPlayer()
    {
        if (GlobalAudioPlayer.audioPlayer is not null)
        {
            return;
        }

        Engine.Current.Services.Set(new GameSettings());
        var carrier = new GameObject("AudioPlayer");
        carrier.AddComponent<AudioSource>();
        var player = carrier.AddComponent<AudioPlayer>();
        player.AudioList =
        [
            new AudioItem { name = "MainMusic", loop = true, clip = [SoundBank.Music] },
            new AudioItem { name = "ButtonClickSound", volume = 0.7f, clip = [SoundBank.ButtonClick] },
            new AudioItem { name = "CoinsSfx", volume = 0.8f, clip = [SoundBank.Coins] },
        ];
    }
}
