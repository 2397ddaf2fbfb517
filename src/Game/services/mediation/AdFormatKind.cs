/*
 * Selects an ad unit's settings, events and display rules within the mediation.
 */
namespace Fridgeworks.Play.Mediation;

public enum AdFormatKind
{
    Banner,
    Interstitial,
    Rewarded,
}
