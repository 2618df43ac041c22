namespace Korvath.Server.Features.Wonders;

/// <summary>A wonder has come into a slot out of store.</summary>
public sealed record WonderArrived(ReworkedWonderDTO Wonder);

/// <summary>Raised while the wonder still stands in its slot, with its productions.</summary>
public sealed record WonderLeaving(ReworkedWonderDTO Wonder);

/// <summary>Orbs of a collection have been opened: each is one invention, whatever it brought.</summary>
public sealed record WondersInvented(int Orbs);

/// <summary>A wonder has risen by a level.</summary>
public sealed record WonderUpgraded(ReworkedWonderDTO Wonder);

/// <summary>The player has paid into a crate of a wonder, his own or, as a helper, another player's.</summary>
public sealed record CratePaid(string ResourceId, long Amount, bool ForOther);
