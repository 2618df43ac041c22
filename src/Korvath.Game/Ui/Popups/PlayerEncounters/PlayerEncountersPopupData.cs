using Korvath.Game.Features.PlayerEncounters;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>The result of a season that has ended.</summary>
public sealed record PlayerEncountersSeasonEndedPopupUiData(PlayerEncountersSeasonEndedVO PlayerEncountersSeasonEnded)
    : IUiData;

/// <summary>The season that has begun.</summary>
public sealed record PlayerEncountersSeasonStartedPopupUiData(PlayerEncountersSeasonVO PlayerEncountersSeasonVO)
    : IUiData;

/// <summary>An opponent's unit boosts.</summary>
public sealed record PlayerEncountersBoostsUiData(PlayerEncountersUnitBoostsVO unitBoosts) : IUiData;
