/*
 * Supplies the install id that the attribution client is given.
 */
namespace Korvath.Game.Features.MarketingTracking;

public interface ITracklinkInstallIdProvider
{
    string InstallId { get; }
}
