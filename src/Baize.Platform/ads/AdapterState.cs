/*
 * Readiness of a mediation adapter, carried by AdapterStatus; NotReady is the default value.
 */
namespace Baize.Platform.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
