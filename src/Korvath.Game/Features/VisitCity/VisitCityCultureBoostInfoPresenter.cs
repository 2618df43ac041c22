using Korvath.Engine.Injection;
using Korvath.Game.Features.City.Overlays.Culture;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.VisitCity;

/// <summary>
/// The culture labels of a visited city. Its buildings show the mood that its owner's server gave them: the player's
/// own neighbourhood says nothing of theirs.
/// </summary>
public sealed class VisitCityCultureBoostInfoPresenter : CultureBoostInfoPresenter
{
    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    protected override int HappinessOf(BuildingVO building) => building.GetHappinessAt(dateTime.UtcNow);
}
