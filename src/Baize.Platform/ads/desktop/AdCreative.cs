using Baize.Platform.Render;

namespace Baize.Platform.Ads.Desktop;

/// <summary>
/// One advertisement as the desktop network draws it: a title, a line of text, three colours, a picture drawn
/// from a recipe and, for a rewarded one, how many seconds it runs before the reward is earned.
/// </summary>
public sealed record AdCreative(
    string Id,
    string Title,
    string Text,
    Color Background,
    Color Accent,
    Color TextColor,
    TextureRecipe Picture,
    float DurationSeconds)
{
    public const float MinDuration = 5f;

    public const float MaxDuration = 30f;

    public const float DefaultDuration = 10f;
}
