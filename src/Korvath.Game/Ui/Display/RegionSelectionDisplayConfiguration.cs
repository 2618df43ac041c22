using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public record struct RegionSelectionConfiguration(string MarketId, Sprite? Icon, bool IsLiveMarket);

/// <summary>The markets that a player can log in to, in the order in which they are offered.</summary>
public sealed class RegionSelectionDisplayConfiguration(params IReadOnlyList<RegionSelectionConfiguration> configs)
{
    public IReadOnlyList<RegionSelectionConfiguration> GetRegionSelectionConfigs() => configs;

    public RegionSelectionConfiguration GetRegionSelectionConfig(string marketId) =>
        configs.FirstOrDefault(entry => entry.MarketId == marketId);
}
