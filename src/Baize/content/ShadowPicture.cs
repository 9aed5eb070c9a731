using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>A soft dark blob drawn under each ball.</summary>
public static class ShadowPicture
{
    public const int Size = 128;

    /// <summary>
    /// Two straight fall-offs laid over each other, so the shadow stays dark out to the ball's rim and then fades
    /// quickly. Transparent black all round, so the soft edge filters without a light fringe.
    /// </summary>
    public static Sprite Blob { get; } = new(new TextureRecipe(Size, Size)
        .Fill(Color.black.WithAlpha(0f))
        .RadialGradient(Color.black.WithAlpha(0.85f), Color.black.WithAlpha(0f))
        .RadialGradient(Color.black.WithAlpha(0.85f), Color.black.WithAlpha(0f)));
}
