/*
 * Shows one tab for each league and a single ranking list beneath them. Each opening rebuilds the
 * tabs from the league definitions through a pool and opens the list on the player's league, or on
 * the lowest when he has none. A tap on a tab sends the list to that league and marks the tab,
 * while closing the screen closes the list too.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Ranking;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PlayerEncounters;

/// <summary>The leagues' rankings, one tab for each league from the lowest; the player's own league is chosen first.</summary>
public sealed class PlayerEncountersRankingPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ILeagueDataProvider leagues = null!;

    private PlayerEncountersRankingButton rankingButtonPrefab = null!;
    private LeagueRankingSubPresenter playerEncountersRankingSubPresenter = null!;
    private ComponentPool<PlayerEncountersRankingButton> buttons = null!;

    public LeagueRankingSubPresenter List => playerEncountersRankingSubPresenter;

    protected override Element Layout() =>
        Panel(
            Header("Base.PlayerEncounters.Ranking"),
            Tabs(Prototype(out rankingButtonPrefab, PlayerEncountersRankingButton.Standard)),
            LeagueRankingSubPresenter.Standard.Ref(out playerEncountersRankingSubPresenter).Grow()
        );

    /// <summary>
    /// The pool copies the prototype that Layout hands out, so Layout must have run before this.
    /// </summary>
    protected override void OnLoaded() =>
        buttons = new ComponentPool<PlayerEncountersRankingButton>(rankingButtonPrefab);

    protected override void OnOpening()
    {
        var all = definitions.GetAll<LeagueDefinition>().OrderBy(league => league.Order).ToList();
        var current = leagues.GetCurrentLeague();
        // The tabs of the last opening go back first; otherwise each opening would add a second
        // set behind them.
        buttons.ReturnAllPooledObjects();
        foreach (var league in all)
        {
            var button = buttons.Append();
            button.Owner.Name = league.DefinitionId;
            button.SetLeagueDefinition(
                icons.GetLeagueIcon(league.Order),
                Loca.GetText($"Base.Leagues.{league.DefinitionId}_Name")
            );
            // A pooled button may still carry the handler of its last use, and without this a tap
            // would also choose the league it stood for then. The handler added next captures this
            // round's own button and league.
            button.Button.ClearClickListeners();
            button.Button.Clicked += () => ChangeLeague(button, league);
            button.SetState(league == current);
        }
        // The list is sorted by Order, so its first entry is the lowest league. With no leagues
        // defined, the list is not opened.
        if ((current ?? all.FirstOrDefault()) is { } shown)
            playerEncountersRankingSubPresenter.Open(shown);
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        playerEncountersRankingSubPresenter.Close();
    }

    private void ChangeLeague(PlayerEncountersRankingButton tapped, LeagueDefinition league)
    {
        playerEncountersRankingSubPresenter.Select(league);
        foreach (var button in buttons.GetActiveObjects())
            button.SetState(button == tapped);
    }
}
