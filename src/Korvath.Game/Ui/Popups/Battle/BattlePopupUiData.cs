using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>The choice between fighting for a part of a region and negotiating for it.</summary>
public sealed record BattlePopupUiData : IUiData
{
    public string HeaderText { get; init; } = "";
    public IReadOnlyList<IReward> Rewards { get; init; } = [];

    /// <summary>Runs when the popup closes.</summary>
    public Action? OnClosing { get; init; }

    public RegionDefinition? RegionDefinition { get; init; }
    public PartComponent? PartComponent { get; init; }
    public AgeDefinition? Age { get; init; }
    public BattlefieldDefinition? Battlefield { get; init; }
    public BattlefieldWavesDefinition? BattlefieldWaves { get; init; }
    public NegotiationGameComponent? NegotiationGame { get; init; }
    public BattleSourceVO? BattlePayload { get; init; }

    /// <summary>Told, as the battle starts, whether the rewards may be shown when it ends.</summary>
    public OnInteractionDelegate? OnInteractionCallback { get; init; }
}

/// <param name="mightShowRewards">Whether the part has rewards that the battle's end may show.</param>
public delegate void OnInteractionDelegate(bool mightShowRewards);
