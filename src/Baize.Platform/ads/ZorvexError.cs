/*
 * Error codes the engine network's listeners get when start-up, loading or showing fails.
 */
namespace Baize.Platform.Ads;

public enum ZorvexError
{
    InternalError,
    InvalidArgument,
    NotInitialized,
    NoFill,
    NetworkError,
    NotReady,
    AlreadyShowing,
}
