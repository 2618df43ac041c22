namespace Korvath.Game.Features.AllianceCities.Crates;

public interface IAllianceCrateService
{
    /// <summary>Pays one crate of the kind at once and records the own player as its filler.</summary>
    void Contribute(AllianceCrateCostVO cratesCost, AllianceCrateCostCrate paidCrate);

    /// <summary>Tells of each crate that the server's newer record shows further.</summary>
    void PublishOnProgressChange(AllianceCrateCostVO? oldCrateCost, AllianceCrateCostVO? newCrateCost);
}
