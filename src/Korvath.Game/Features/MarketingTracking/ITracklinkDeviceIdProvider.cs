/*
 * Lets callers read the attribution service's device id as text.
 */
namespace Korvath.Game.Features.MarketingTracking;

public interface ITracklinkDeviceIdProvider
{
    string GetTracklinkDeviceId();
}
