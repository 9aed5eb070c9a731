using Baize.Cue;
using Baize.Platform.Render;
using Baize.Profile;

namespace Baize.Content;

/// <summary>
/// The pictures the table scene draws, listed so they can be painted in the background while the splash and the
/// menu show: painted in the table's first frame they would stall it for half a second.
/// </summary>
public static class TableTextures
{
    public static IEnumerable<TextureRecipe> All()
    {
        for (var number = 0; number <= 15; number++)
        {
            yield return BallFaces.For(number);
        }

        yield return TablePictures.Cloth(Math.Clamp(PlayerPrefsHandler.CurrentTableNumber, 0, TablePictures.ClothCount - 1));
        yield return TablePictures.Wood;
        yield return TablePictures.Pocket;
        yield return RailPictures.Long;
        yield return RailPictures.Short;
        yield return ShadowPicture.Blob.texture;
        for (var i = 0; i < CuePictures.Count; i++)
        {
            yield return CuePictures.Cue(i);
        }

        for (var number = 1; number <= 15; number++)
        {
            yield return TrayIcons.For(number).texture;
        }

        foreach (var sprite in (Sprite[])[ControlPictures.SliderPanel, ControlPictures.Groove, ControlPictures.Knob, ControlPictures.SpinBall,
                     ControlPictures.SpinDot, ControlPictures.WrongBall, ControlPictures.BallInHand, ControlPictures.HeadArea,
                     ControlPictures.PocketButton, ControlPictures.CalledPocket, GroupMessagePictures.Solids, GroupMessagePictures.Stripes,
                     BannerPictures.Won, BannerPictures.WonOnFoul])
        {
            yield return sprite.texture;
        }
    }
}
