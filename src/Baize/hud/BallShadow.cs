using System.Numerics;
using Baize.Content;
using Baize.Platform.Core;
using Baize.Platform.Render;

namespace Baize.Hud;

/// <summary>The soft blob a <see cref="FakeShadowController"/> keeps under its ball.</summary>
public static class BallShadow
{
    /// <summary>Wider than a ball (diameter 0.36), so about 0.1 of soft edge shows round it.</summary>
    public const float Size = 0.56f;

    public static Template Template { get; } = new("BallShadow", () =>
    {
        var shadow = new GameObject("BallShadow");
        var picture = shadow.AddComponent<SpriteRenderer>();
        picture.sprite = ShadowPicture.Blob;
        picture.size = new Vector2(Size, Size);
        return shadow;
    });
}
