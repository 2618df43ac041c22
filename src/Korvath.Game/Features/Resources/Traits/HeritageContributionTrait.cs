/*
 * Carries a whole-number XP rate per unit of a resource, 0 until set.
 */
namespace Korvath.Game.Features.Resources.Traits;

public sealed class HeritageContributionTrait : ITrait
{
    public int HeritageXpPerUnit { get; set; }
}
