/*
 * Receives the outcome of IZorvexAds.Initialize: completion, or an error with a message.
 */
namespace Baize.Platform.Ads;

public interface IZorvexInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(ZorvexError error, string message);
}
