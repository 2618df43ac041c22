namespace Korvath.Game.Features.AllianceCities.Crates;

public interface IAllianceCrateService
{
    /// <summary>
    /// Pays one crate of the kind at once and records the own player as its filler: from the stock as it stands, and
    /// what the stock lacks now with premium, within what the player agreed to.
    /// </summary>
    /// <returns>
    /// What gives back the crate's filler and, unless premium bought a part through the door of gems, which gives the
    /// purse back itself, the goods that it took, for the server's refusal; or null,
    /// with nothing taken, where the server will refuse it: the rest has no price, or costs more than was agreed.
    /// </returns>
    Action? Contribute(
        AllianceCrateCostVO cratesCost,
        AllianceCrateCostCrate paidCrate,
        IReadOnlyDictionary<string, long>? agreedPremium
    );

    /// <summary>Tells of each crate that the server's newer record shows further.</summary>
    void PublishOnProgressChange(AllianceCrateCostVO? oldCrateCost, AllianceCrateCostVO? newCrateCost);
}
