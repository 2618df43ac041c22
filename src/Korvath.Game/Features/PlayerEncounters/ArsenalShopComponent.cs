namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>One offer of an arsenal shop; its id is the offer's.</summary>
public sealed class ArsenalShopComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public int Order { get; set; }

    /// <summary>How often the offer may be bought.</summary>
    public int BuyLimit { get; set; }

    /// <summary>The side the offer serves; the shop shows it for that role and for all.</summary>
    public PlayerEncounterRole Role { get; set; }

    /// <summary>The price, changes and rewards of one purchase.</summary>
    public ActionComponent Buy { get; set; } = new();

    public bool IsShownFor(PlayerEncounterRole role) => role == PlayerEncounterRole.All || Role == role;
}
