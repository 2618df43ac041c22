using Korvath.Game.Features.Wonders;

namespace Korvath.Game.Features.Cities;

/// <summary>Another player's city, as far as a visitor sees it.</summary>
public sealed class OtherCityVO(CityDefinition definition) : CityVO(definition)
{
    public PlayerInfoVO? PlayerProfile { get; set; }
    public List<BuildingVO> Buildings { get; set; } = [];
    public List<WonderReworkVO> Wonders { get; set; } = [];
    public override bool IsPlayerOwned => false;
}
