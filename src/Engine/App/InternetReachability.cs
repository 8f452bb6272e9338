/*
 * Names three connection states; an unset value is NotReachable, being 0.
 */
namespace Vorlin.Engine;

public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
