/*
 * Reasons an advertisement can fail, as codes to branch on.
 */
namespace Baize.Platform.Ads;

public enum AdErrorCode
{
    InternalError,
    NoFill,
    NetworkError,
    NotLoaded,
    AlreadyShown,
}
