namespace Korvath.Game.Features.Shop;

/// <summary>No attribution service runs here, so the device has no id of its.</summary>
public sealed class NoAttributionDeviceIdProvider : ISingularDeviceIdProvider
{
    public string GetSingularDeviceId() => "";
}
