namespace Korvath.Game.Features.Units;

public interface IUnitCostRefundService
{
    /// <summary>Gives units back to the buildings that train them, and pays out in resources those that find no room.</summary>
    void RefundUnitCostsIfAvailable(UnitCostVO unitCost);
}
