namespace Korvath.Game.Features.Shop;

/// <summary>The install-attribution service's id of this device.</summary>
public interface ISingularDeviceIdProvider
{
    string GetSingularDeviceId();
}
