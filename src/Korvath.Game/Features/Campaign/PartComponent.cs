using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Campaign;

/// <summary>One part of a region, won by a battle or by a negotiation. Part ids are unique over the campaign.</summary>
public sealed class PartComponent(string id)
{
    public string Id { get; } = id;

    public BattlefieldDefinition? Combat { get; set; }
    public BattlefieldWavesDefinition? CombatWaves { get; set; }
    public NegotiationGameComponent? NegotiationGame { get; set; }

    /// <summary>Performed when the part is acquired; its rewards are the part's.</summary>
    public ActionComponent? Finish { get; set; }
}
