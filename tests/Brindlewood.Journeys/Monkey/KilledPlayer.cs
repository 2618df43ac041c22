using Brindlewood.Journeys.Battles;
using Brindlewood.Journeys.Campaign;
using Korvath.Engine.Input;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Units;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.MessageHub;
using Korvath.Modules.Network;
using Korvath.Modules.StateCharts;
using Korvath.Modules.Timing;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Cities;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Trading;
using Korvath.Server.Features.TradingCultures;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Workers;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Battles;

namespace Brindlewood.Journeys.Monkey;

/// <summary>
/// Plays in the process that is killed: buys coins, heals squads, negotiates for a part of a region, fights the
/// outlaw camp until it retreats, joins and leaves an open alliance of the world's, looks through the trading panel, and
/// visits the sea map, the treasure hunt, the wonders' requests for help, the alliance's town and the encounters, at
/// random, for ever. Each call that it queues goes into the ledger with the state
/// that it leads to once the server has applied it, before the call can leave; each moment at which every call has
/// been answered goes in with the state that the game then shows. What the server grants by itself, a season's
/// bracket of the encounters, goes in as the server records it, before the next line that may show it.
/// </summary>
public sealed class KilledPlayer
{
    /// <summary>The activity that a kill landed in is the last line that starts with this.</summary>
    public const string Doing = "doing";

    /// <summary>A wave under way, a part of the battle: a kill aimed at the battle may come in it too.</summary>
    public const string Wave = "battle wave";

    /// <summary>The line of a battle that the last kill left in a wave, which went on to its result after "Fight on".</summary>
    public const string TakenUpInAWave = "battle taken up in a wave";

    /// <summary>The line of a grant that the server made by itself, with no call of the player's to foresee it.</summary>
    public const string Granted = "granted";

    private const string Coins = Currencies.Coins;
    private const string Premium = Currencies.Premium;
    private const int Bought = 10;

    private static readonly UnlockableFeatureConstant[] LateFeatures =
    [
        UnlockableFeatureConstant.Wonders,
        UnlockableFeatureConstant.AllianceCity,
        UnlockableFeatureConstant.TreasureHunt,
        UnlockableFeatureConstant.Harbor,
        UnlockableFeatureConstant.PlayerEncounters,
    ];

    /// <summary>The late screens that the player visits, by the names of their activities.</summary>
    /// <remarks>
    /// A visit to the encounters asks for the ranking, which takes the player into the season under way; its end pays
    /// a bracket in premium with whatever call or start comes next, which the ledger learns from the server's record of
    /// the season's result.
    /// </remarks>
    public static readonly string[] Screens = ["sea map", "hunt", "wonders' help", "alliance town", "encounters"];

    /// <summary>How long a late screen may take to show; one that does not is left as it stands.</summary>
    private const float ScreenPatience = 20;

    private readonly Journey game;
    private readonly Random random;
    private readonly string ledger;
    private PlayerState expected;
    private string? aim;

    /// <summary>The seasons whose results the ledger holds, from this start and those before.</summary>
    private readonly HashSet<int> grantedSeasons;

    private KilledPlayer(Journey game, Random random, string ledger)
    {
        (this.game, this.random, this.ledger) = (game, random, ledger);
        expected = PlayerState.Of(game);
        grantedSeasons =
        [
            .. File.ReadAllLines(ledger).Select(Grant.Parse).OfType<Grant>().Select(grant => grant.Season),
        ];
    }

    /// <summary>A new player at the end of the Stone Age, on the camp's quest, rich, and with every squad wounded.</summary>
    public static void Arrange(Journey game)
    {
        OutlawCamp.Arrange(game);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                call.SetAmount(Premium, 1_000_000);
                call.SetAmount(Coins, 50_000_000);
                call.SetAmount(Currencies.Food, 50_000_000);
                call.AddToInventory(call.Design.Get<InventoryItemDefinitionDTO>(Provisions.FieldMedicine), 50);
                foreach (var squad in call.State.All<UnitSquadDTO>())
                    squad.Amount = 1;
                call.State.Put(
                    nameof(UnlockableFeatureConstant.Alliance),
                    new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.Alliance, IsUnlocked = true }
                );
                // Trading's stalls and traders, for the panel's calls; a Stone Age player has no goods to offer.
                call.State.Put(
                    nameof(UnlockableFeatureConstant.Trading),
                    new UnlockedFeatureDTO { Feature = UnlockableFeatureConstant.Trading, IsUnlocked = true }
                );
                TradingFeature.AddSlots(call, 2);
                // The late screens that the kills may find the player on: the sea map's first coast charted, and the
                // treasure hunt's technology researched, with the world's hunts under way.
                foreach (var feature in LateFeatures)
                    UnlockFeature.Unlock(call, feature);
                TradingCultureFeature.ChartFirstExpansion(call);
                call.State.Put(
                    TreasureHuntFeature.Technology,
                    new TechnologyDTO
                    {
                        Id = TreasureHuntFeature.Technology,
                        DefinitionId = TreasureHuntFeature.Technology,
                        State = TechnologyState.Unlocked,
                    }
                );
                HuntPreset.BeginUnderway(call);
                call.GrantWorkers(
                    call.FindCity(Korvath.Server.World.Design.Towns.CityPlan.CapitalId)!,
                    WorkerType.Trading,
                    2,
                    "Trading_Workers"
                );
            }
        );
        game.Restart();
    }

    /// <summary>Notes the start, then plays until the process is killed.</summary>
    /// <param name="aim">The activity that the next kill is aimed at, which the player takes up whenever it can.</param>
    public static void PlayOn(Journey game, Random random, string ledger, string? aim = null)
    {
        var player = new KilledPlayer(game, random, ledger) { aim = aim };
        player.NoteGrants();
        player.Note($"start {player.expected}");
        var hub = game.Get<IMessageHubService>();
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(player.OnQueued, player);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => player.OnAnswered(), player);
        // A game killed in a battle takes it up again at its set-up.
        if (player.IsInBattle)
            player.FightOn();
        try
        {
            while (true)
            {
                game.Run(random.Next(2, 20));
                player.MakeAMove();
            }
        }
        catch (Exception failure)
        {
            // What ended the game, which the journey's own report on its way out would hide.
            player.Note($"failed {failure.ToString().ReplaceLineEndings(" | ")}");
            throw;
        }
    }

    private bool IsInBattle => game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.Battle;

    private NegotiationGameVO? Negotiation => PlayerState.Negotiation(game);

    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    private void MakeAMove()
    {
        // A popup of the game's own, such as the start of a treasure hunt, comes when it will: the player closes it.
        if (
            game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City
            && !game.Get<Korvath.Game.Ui.IOpenUiDataProvider>().IsNothingOpened
            && Negotiation is null
        )
            GoHome();
        List<(string Activity, Action Move)> moves = [("buy", Buy), ("buy", Buy), ("alliance", Ally)];
        if (game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City)
            moves.Add(("trading", Trade));
        if (IsCityIdle())
        {
            moves.Add(
                (
                    "sea map",
                    () =>
                        Visit(
                            "sea map",
                            () => game.SwitchTo(GameStateEvents.EnterTradingMap),
                            "TradingCultureMainPanel"
                        )
                )
            );
            moves.Add(
                (
                    "hunt",
                    () =>
                        Visit(
                            "hunt",
                            () => FromTheMenu("ButtonTreasureHunt"),
                            "TreasureHuntPanel",
                            "TreasureHuntRequirementPopup"
                        )
                )
            );
            moves.Add(("wonders' help", () => Visit("wonders' help", WondersRequests, "RequestsTabButton")));
            moves.Add(
                (
                    "encounters",
                    () => Visit("encounters", () => FromTheMenu("ButtonEncounters"), "PlayerEncountersPanel")
                )
            );
            if (game.Get<IAllianceDataProvider>().IsInAlliance())
                moves.Add(
                    (
                        "alliance town",
                        () =>
                            Visit(
                                "alliance town",
                                () => FromTheMenu("ButtonAllianceCity"),
                                "AllianceCityBottomHudPanel"
                            )
                    )
                );
        }
        if (Wounded() is not null)
            moves.AddRange([("heal", Heal), ("heal", Heal)]);
        if (Negotiation is not null || game.OpenPartToNegotiate() is not null)
            moves.AddRange([("negotiation turn", Negotiate), ("negotiation turn", Negotiate)]);
        // Each fight wounds squads, which gives the heals their work.
        if (IsCampOpen())
            moves.AddRange([("battle", Fight), ("battle", Fight)]);
        // The aimed activity comes whenever it can, so that the kill finds the player in it; the rest lead up to it.
        var aimed = moves.FindAll(move => move.Activity == aim || (aim == Wave && move.Activity == "battle"));
        var pick = random.Next(moves.Count);
        (aimed.Count > 0 && random.Next(2) == 0 ? aimed[pick % aimed.Count] : moves[pick]).Move();
    }

    private void Buy() =>
        Act("buy", () => game.Get<IResourceService>().BuyResource(Coins, Premium, Bought, "city", "", Guid.Empty, Now));

    /// <summary>Leaves the alliance, or joins an open one with room that does not hold the player out.</summary>
    private void Ally()
    {
        if (game.Get<IAllianceDataProvider>().IsInAlliance())
        {
            Act("alliance", () => game.Get<IAllianceService>().LeaveAlliance());
            return;
        }

        var open = game.Server.Act(
            game.PlayerId,
            call =>
                call.AllAlliances()
                    .FirstOrDefault(alliance =>
                        alliance.Admission == AllianceAdmissionType.Open
                        && alliance.HasRoom()
                        && !call.IsLockedOutOf(alliance, call.Key.AccountId)
                    )
                    ?.Id
        );
        if (open is { } id)
            Act("alliance", () => game.Get<IAllianceService>().JoinAlliance(id));
    }

    /// <summary>Opens the trading panel, looks through its tabs, which each ask the server, and closes it.</summary>
    private void Trade() =>
        Take(
            "trading",
            () =>
                ClosingWhatPopsUp(() =>
                {
                    game.SwitchTo(Korvath.Game.Features.Cities.CityStateEvents.SwitchToTradingEvent);
                    game.Run(1);
                    foreach (var tab in new[] { "GlobalOffersTabView", "TradeRelationsTabView", "CreateOfferTabView" })
                        if (game.Sees(tab))
                        {
                            game.Click(tab);
                            game.Run(random.Next(1, 3));
                        }
                    game.Press(Key.Escape);
                    game.Run(1);
                })
        );

    /// <summary>
    /// Opens a late screen, looks at it a moment once it shows, and walks back to the city as a player would, by its
    /// own way home.
    /// </summary>
    private void Visit(string activity, Action open, params string[] shown) =>
        Take(
            activity,
            () =>
            {
                ClosingWhatPopsUp(() =>
                {
                    open();
                    for (var waited = 0f; waited < ScreenPatience && !shown.Any(game.Sees); waited += 0.5f)
                        game.Run(0.5f);
                    game.Run(random.Next(1, 4));
                });
                GoHome();
            }
        );

    /// <summary>
    /// A step through screens over which a popup of the game's own may come at any moment, so that a click finds it in
    /// the way: the player closes what stands open and goes on from the city.
    /// </summary>
    private void ClosingWhatPopsUp(Action step)
    {
        try
        {
            step();
        }
        catch (TimeoutException)
        {
            GoHome();
        }
    }

    private void GoHome() => new Monkey(game, random.Next()).WalkBackToCity();

    private void FromTheMenu(string button)
    {
        if (!game.Sees(button) && game.Sees("MenuToggleButton"))
            game.Click("MenuToggleButton");
        if (game.Sees(button))
            game.Click(button);
    }

    /// <summary>The wonders' requests for help, the world's people's among them.</summary>
    private void WondersRequests()
    {
        FromTheMenu("WorldWondersButton");
        for (var waited = 0f; waited < ScreenPatience && !game.Sees("RequestsTabButton"); waited += 0.5f)
            game.Run(0.5f);
        if (game.Sees("RequestsTabButton"))
            game.Click("RequestsTabButton");
    }

    private bool IsCityIdle() =>
        game.Get<GameStateChartModel>().ActiveGameContextState == GameContext.City
        && game.Get<Korvath.Game.Ui.IOpenUiDataProvider>().IsNothingOpened;

    private void Heal() => Act("heal", () => game.Get<IBattleService>().HealUnitForPremium(Wounded()!, Now));

    private void Negotiate()
    {
        switch (Negotiation)
        {
            case null:
                var (region, part) = game.OpenPartToNegotiate()!.Value;
                Take("negotiation start", () => game.StartNegotiation(region, part));
                break;
            case { State: NegotiationGameState.Running, TurnsLeft: > 0 } running:
                // A gift that no negotiator wants, so that the game is never won and its turns can be counted on.
                var wishes = game.Wishes();
                var unwanted = running
                    .PossibleGifts.Select(gift => gift.Gift.DefinitionId)
                    .Where(gift => !wishes.Contains(gift))
                    .ToList();
                if (unwanted.Count == 0)
                    Buy();
                else
                    Take("negotiation turn", () => game.TakeTurn(running, unwanted[random.Next(unwanted.Count)]));
                break;
            default:
                Act("negotiation cancel", () => game.Get<INegotiationGameService>().CancelGame());
                break;
        }
    }

    /// <summary>Opens the camp's battle from its quest, fights a while and retreats.</summary>
    private void Fight()
    {
        Note($"{Doing} battle");
        var states = game.Record<EnteringStateMessage>();
        OutlawCamp.Open(game);
        OutlawCamp.Fight(game, states);
        FightThenRetreat();
    }

    /// <summary>
    /// A battle that the last kill interrupted is taken up again: at its set-up, after the question whether to fight on,
    /// or at the result of a wave that was won.
    /// </summary>
    private void FightOn(bool isWaveWon = false)
    {
        Note($"{Doing} battle");
        while (IsInBattle)
        {
            game.WaitUntil(() => game.Sees("Fight on") || game.Sees("StartBattleButton") || HasResult());
            game.Run(1);
            if (HasResult())
            {
                Confirm();
                isWaveWon = true;
                continue;
            }
            if (game.Sees("Fight on"))
            {
                // The battle goes on where it stood when the game was killed: at a wave's set-up, or in a wave that
                // runs on to its result.
                game.Click("Fight on");
                game.WaitUntil(() => game.Sees("StartBattleButton") || HasResult(), withinSeconds: 200);
                if (HasResult())
                    Note(TakenUpInAWave);
                continue;
            }
            OutlawCamp.PlaceTheArmy(game);
            game.Click("StartBattleButton");
            FightThenRetreat(isWaveWon);
        }
        Note($"{Doing} nothing");
    }

    /// <summary>
    /// Fights a while and retreats, unless the wave is over first; a won wave leads to the next one, from which it
    /// retreats at once: a camp that is beaten is gone, and with it the battles and the wounds that the heals mend.
    /// </summary>
    private void FightThenRetreat(bool isWaveWon = false)
    {
        Note($"{Doing} {Wave}");
        // A first wave that the kill is aimed at is fought to its result, so that the kill finds it under way however
        // fast the machine plays it; a later one won would beat the camp.
        if (aim == Wave && !isWaveWon && game.Get<IBattleDataProvider>().CurrentWaveIndex == 0)
            game.WaitUntil(HasResult, withinSeconds: 200);
        else
            game.Run(isWaveWon ? 1 : random.Next(1, 12));
        // A wave that has just ended by itself shows its result a moment later, and takes no retreat.
        if (!HasResult() && game.Get<IBattleDataProvider>().GetResult().State == BattleState.Started)
        {
            game.Press(Key.Escape);
            game.WaitUntil(() => game.Sees("RetreatButton") || HasResult());
            if (!HasResult())
                game.Click("RetreatButton");
        }
        game.WaitUntil(HasResult, withinSeconds: 200);
        game.Run(2);
        Confirm();
        if (IsInBattle)
            FightOn(isWaveWon: true);
        Note($"{Doing} nothing");
    }

    private bool HasResult() => game.Sees("BattleResultPanel/ConfirmButton");

    private void Confirm()
    {
        game.Click("ConfirmButton");
        game.Run(2);
        game.WaitUntilPlaying();
        Settle();
    }

    /// <summary>Does the move as a frame would, and waits until every call is answered.</summary>
    private void Act(string move, Action action)
    {
        Note($"{Doing} {move}");
        game.Do(action);
        Settle();
        Note($"{Doing} nothing");
    }

    /// <summary>Takes a step of the journey's own, and waits until every call is answered.</summary>
    private void Take(string move, Action step)
    {
        Note($"{Doing} {move}");
        step();
        Settle();
        Note($"{Doing} nothing");
    }

    private void Settle() => game.WaitUntil(() => game.Get<INetworkGateway>().GetRequestQueueCount() == 0);

    private void OnQueued(NetworkMessages.RequestQueuedMessage queued)
    {
        // The client makes its own part of the change before it calls; the rest is what only the server counts.
        var shown = PlayerState.Of(game);
        expected = queued.NetworkCall.Body switch
        {
            BuyResourcesRequest => expected with { Coins = shown.Coins, Premium = shown.Premium },
            HealUnitsRequest heal => expected with
            {
                Army = shown.Army,
                Premium = expected.Premium - heal.Squads.Sum(squad => squad.InvestedPremium),
            },
            SubmitNegotiationGameTurnRequest => expected with
            {
                Coins = shown.Coins,
                Premium = shown.Premium,
                Turns = expected.Turns + 1,
            },
            NegotiationGameStartRequest => expected with { Turns = 0 },
            CancelNegotiationGameRequest => expected with { Turns = PlayerState.NoNegotiation },
            CompleteBattleWaveRequest wave => expected with
            {
                Army = expected.Army - wave.Casualties.Sum(casualty => casualty.Amount),
            },
            AllianceJoinRequest join => expected with { Alliance = join.AllianceId },
            // Leaving sends no body, and the client has let go of the alliance already.
            null when queued.NetworkCall.Destination.EndsWith("/alliances/leave", StringComparison.Ordinal) =>
                expected with
                {
                    Alliance = shown.Alliance,
                },
            _ => expected,
        };
        Note($"send {queued.NetworkCall.Destination} {expected}");
    }

    private void OnAnswered()
    {
        expected = PlayerState.Of(game);
        NoteGrants();
        Note($"ack {expected}");
    }

    /// <summary>Notes each season's result that the server has paid and the ledger does not hold yet.</summary>
    private void NoteGrants()
    {
        var results = game.Server.Act(
            game.PlayerId,
            call =>
                call.State.All<PlayerEncountersSeasonEndedDTO>()
                    .Where(result => !grantedSeasons.Contains(result.SeasonId))
                    .OrderBy(result => result.SeasonId)
                    .Select(Grant.Of)
                    .ToList()
        );
        foreach (var grant in results)
        {
            grantedSeasons.Add(grant.Season);
            Note(grant.ToString());
        }
    }

    private StationedUnitSquadVO? Wounded() =>
        game.Get<IUnitDataProvider>()
            .GetAllUnits()
            .FirstOrDefault(squad => squad.Amount < squad.InitialAmount && squad.Reserved is null);

    // The camp is reached from the city's quests, when no screen such as a negotiation's stands over them.
    private bool IsCampOpen() =>
        IsCityIdle()
        && game.Get<Korvath.Game.Features.Questlines.IQuestlineDataProvider>().GetQuestline(OutlawCamp.Questline)
            is { } questline
        && questline.Progress.GetValueOrDefault(OutlawCamp.BattleTask) == 0
        && game.Get<IUnitDataProvider>().GetUsableUnits().Any(squad => squad.Amount > 0);

    private void Note(string line) => File.AppendAllLines(ledger, [line]);
}

/// <summary>
/// What the kill run counts: coins and premium, the soldiers of the army, the turns of the negotiation, the alliance
/// that the player is in (0 for none).
/// </summary>
public sealed record PlayerState(long Coins, long Premium, int Army, int Turns, long Alliance)
{
    public const int NoNegotiation = -1;

    public static PlayerState Of(Journey game) =>
        new(
            game.Amount(Currencies.Coins),
            game.Amount(Currencies.Premium),
            game.Get<IUnitDataProvider>().GetAllUnits().Sum(squad => squad.Amount),
            Negotiation(game)?.Turns.Count ?? NoNegotiation,
            game.Get<IAllianceDataProvider>().Alliance?.AllianceId ?? 0
        );

    /// <summary>The game still to be played on: one cancelled or won stays the active one until the next begins.</summary>
    public static NegotiationGameVO? Negotiation(Journey game) =>
        game.Get<INegotiationGameDataProvider>().GetActiveGame()
            is { State: not (NegotiationGameState.Canceled or NegotiationGameState.Won) } active
            ? active
            : null;

    public static PlayerState Parse(string text)
    {
        var values = text.Split(' ').Select(pair => long.Parse(pair.Split('=')[1])).ToArray();
        return new(values[0], values[1], (int)values[2], (int)values[3], values[4]);
    }

    public PlayerState With(Grant grant) =>
        this with
        {
            Coins = Coins + grant.Coins,
            Premium = Premium + grant.Premium,
        };

    public override string ToString() =>
        $"coins={Coins} premium={Premium} army={Army} turns={Turns} alliance={Alliance}";
}

/// <summary>What the server paid by itself at a season's end, as its record of the season's result says.</summary>
public sealed record Grant(int Season, long Coins, long Premium)
{
    public static Grant Of(PlayerEncountersSeasonEndedDTO result)
    {
        var paid = result
            .Rewards.Where(reward => reward.Is(ResourceRewardDTO.Descriptor))
            .Select(reward => reward.Unpack<ResourceRewardDTO>())
            .ToList();
        long Sum(string resource) => paid.Where(reward => reward.Resource == resource).Sum(reward => reward.Amount);
        return new(result.SeasonId, Sum(Currencies.Coins), Sum(Currencies.Premium));
    }

    /// <returns>None for another line, or one cut off by a kill.</returns>
    public static Grant? Parse(string line)
    {
        var words = line.Split(' ');
        if (words is not [KilledPlayer.Granted, _, _, _])
            return null;
        var values = words[1..].Select(pair => long.TryParse(pair.Split('=')[^1], out var value) ? value : (long?)null);
        return values.ToArray() is [{ } season, { } coins, { } premium] ? new((int)season, coins, premium) : null;
    }

    public override string ToString() => $"{KilledPlayer.Granted} season={Season} coins={Coins} premium={Premium}";
}
