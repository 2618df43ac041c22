using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>
/// Lays the saved defence out on its battlefield, keeps the defence deck, and saves: squads brought from the barracks
/// leave the army as they join the defence, and whatever the saved defence loses is asked about first.
/// </summary>
public sealed class BattleDefenseSetupService(
    BattleModel battleModel,
    CommanderModel commanderModel,
    BattleDefenseSetupModel defenseSetupModel,
    IMessageHubService hub,
    INetworkGateway gateway,
    IBattleDataProvider battleData,
    IBattleDefenseDataProvider defenseData,
    ICommanderDataProvider commanderData,
    Units.IUnitService units
) : IBattleDefenseSetupService
{
    public void LoadDefenseSetup(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? sourcePayload)
    {
        FillDefenseModel(battlefieldDefinition, sourcePayload);
        hub.Publish(new BattleDefenseSetupMessages.DefenseSetupPrepared());
    }

    public void UpdateCommanders(IEnumerable<CommanderDefinition> commanders)
    {
        commanderModel.ClearDefenseDeck();
        foreach (var commander in commanders)
        {
            if (!commanderModel.CommandersInDefenseDeck.Contains(commander.Name))
                commanderModel.CommandersInDefenseDeck.Add(commander.Name);
        }
    }

    public void CancelBackToSourceGameState()
    {
        if (HasUnsavedUnits())
            return;
        if (HasChangedSetup())
            hub.Publish(new BattleDefenseSetupMessages.DefenseSetupHasChanges(SendUpdateDefenseRequest, null));
        else if (HasChangedCommanders())
            hub.Publish(new BattleDefenseSetupMessages.ChangedCommanders(SendUpdateDefenseRequest, null));
        else
            OnCancel();
    }

    /// <summary>
    /// A squad that may not stand where it is blocks the save before anything is asked: the question whether squads may
    /// leave would only be answered by the refusal, over it.
    /// </summary>
    public void SaveDefense()
    {
        if (battleData.GetAllUnits().Count == 0)
        {
            hub.Publish(new BattleDefenseSetupMessages.EmptyDefense(SendUpdateDefenseRequest, null));
            return;
        }
        if (!AreAllPlacedValidly())
            return;
        if (!HasUnsavedUnits())
            SendUpdateDefenseRequest();
    }

    /// <summary>Whether every squad that would be sent stands validly; if not, says so.</summary>
    private bool AreAllPlacedValidly()
    {
        if (battleData.GetAllUnits().FindAll(CanDefend).TrueForAll(battleData.IsValidPosition))
            return true;
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.DefenseSetup.InvalidPositioning"),
                false
            )
        );
        return false;
    }

    /// <summary>Only the copies that stand inside the defence area come onto the field, stashed ones included.</summary>
    public void FillDefenseModel(BattlefieldBaseDefinition battlefieldDefinition, BattleSourceVO? sourcePayload)
    {
        battleModel.SourcePayload = sourcePayload;
        battleModel.Battlefield = battlefieldDefinition;
        battleModel.Units = [];
        battleModel.BattleSetup = BattleModel.BattleSetups.Defense;
        battleModel.BattleType = BattleModel.BattleTypes.PlayerEncounters;
        if (sourcePayload is not PlayerEncountersBattleSourceVO source)
            return;
        var copies = source.Defense.SquadData.Concat(source.Defense.StashedSquadData).Select(unit => unit.Copy());
        if (battleData.GetSpawnArea() is not [var area, ..])
            return;
        battleModel.Units = [.. copies.Where(unit => area.Contains(unit.Rect))];
    }

    /// <summary>Asks before the save when squads of the stash or of the barracks would leave; false when none would.</summary>
    public bool HasUnsavedUnits()
    {
        var stash = GetUnitsInStash();
        var barracks = GetUnitsAddedToBattlefield();
        if (stash.Count == 0 && barracks.Count == 0)
            return false;
        hub.Publish(
            new BattleDefenseSetupMessages.DefenseUnitsWillBeLost(stash, barracks, SendUpdateDefenseRequest, null)
        );
        return true;
    }

    public bool HasChangedSetup()
    {
        var saved = defenseData.GetAllSavedDefenseUnits();
        var onField = battleData.GetAllUnits();
        return saved.Count != onField.Count
            || saved.Exists(unit =>
                onField.Find(other => other.UniqueId == unit.UniqueId) is not { } placed
                || placed.X != unit.X
                || placed.Y != unit.Y
            );
    }

    public bool HasChangedCommanders()
    {
        var saved =
            defenseSetupModel.DefenseVO?.CommanderDefinitions.Select(commander => commander.Name).ToList() ?? [];
        var deck = commanderData.GetCommandersInDeck(true);
        return saved.Count != deck.Count || deck.Exists(name => !saved.Contains(name));
    }

    public void OnCancel()
    {
        UpdateCommanders(defenseSetupModel.DefenseVO?.CommanderDefinitions ?? []);
        hub.Publish(new BattleDefenseSetupMessages.DefenseSetupCancelled());
    }

    /// <summary>
    /// Sends the layout as it stands, without waiting: the reply brings the saved defence back. Squads from the barracks
    /// have left the army by then.
    /// </summary>
    public void SendUpdateDefenseRequest()
    {
        // A squad lent or summoned for a battle stands in no slot the server knows; it cannot defend, so it is not sent.
        var onField = battleData.GetAllUnits().FindAll(CanDefend);
        if (!AreAllPlacedValidly())
            return;

        var saved = defenseSetupModel.DefenseVO?.SquadData ?? [];
        // Squads from the barracks join the defence; those that leave it are lost, as the question before the save says.
        var joined = onField.FindAll(squad => !IsAlreadySaved(saved, squad));
        foreach (var squad in joined)
            units.RemoveUnits(squad.BuildingId, squad.UnitDefinition, squad.InitialSquadSize, squad.Slot);

        // The server checks the whole defence before it moves a squad, so a refused save leaves its army as it was.
        void GiveBack()
        {
            foreach (var squad in joined)
                units.AddUnits(
                    squad.CityId,
                    squad.BuildingId,
                    squad.UnitDefinition,
                    squad.InitialSquadSize,
                    squad.Slot
                );
        }

        var request = new PlayerEncountersUpdateDefenseRequest
        {
            CommanderDefinitionIds = { commanderData.GetCommandersInDeck(true) },
        };
        foreach (var squad in onField)
        {
            var dto = battleData.CreateBattleUnitSquadDataDto(squad);
            // A saved squad stands in no building while it defends; the server knows it by the slot it came from. One of
            // the default defence, which a player without a saved one is shown, came from no slot and goes without one.
            if (squad is DefenseSquadVO { StationBuildingId: var station } && station == Guid.Empty)
                dto.Squad.StationedBuilding = null;
            else if (squad is DefenseSquadVO defending)
                dto.Squad.StationedBuilding.BuildingId = Definitions.DTOConverterService.CreateBuildingId(
                    defending.StationBuildingId
                );
            request.AllDefenseUnits.Add(dto);
        }
        // A save that is lost on its way stays queued and raises the connection alert, as every call does; only a
        // refusal gives the army back.
        RequestID? sent = null;
        ListenForRefusals();
        gateway.Request(
            RequestMapping.PlayerEncountersUpdateDefense(request),
            successCallback: (_, _) => refusedSaves.Remove(sent!),
            onRequestCreated: id =>
            {
                sent = id;
                refusedSaves[id] = GiveBack;
            }
        );
        hub.Publish(new BattleDefenseSetupMessages.DefenseSetupSaved());
    }

    /// <summary>What each save on its way gives back should the server refuse it.</summary>
    private readonly Dictionary<RequestID, Action> refusedSaves = [];
    private bool isListening;

    private void ListenForRefusals()
    {
        if (isListening)
            return;
        isListening = true;
        hub.Subscribe<NetworkMessages.RequestErrorMessage>(
            refusal =>
            {
                if (refusedSaves.Remove(refusal.RequestId, out var giveBack))
                    giveBack();
            },
            this
        );
    }

    /// <summary>The stashed squads, and the saved placed ones that no longer stand on the field.</summary>
    public List<BattleUnitVO> GetUnitsInStash() =>
        defenseSetupModel.DefenseVO is { } defense
            ?
            [
                .. defense.SquadData.Where(unit => !defenseData.IsDefenseUnitOnBattlefield(unit)),
                .. defense.StashedSquadData,
            ]
            : [];

    public List<BattleUnitVO> GetUnitsAddedToBattlefield() =>
        battleData.GetAllUnits().FindAll(unit => !unit.IsFakeUnit);

    /// <summary>A squad of the saved or the default defence, or one brought from a building.</summary>
    private static bool CanDefend(BattleUnitVO squad) => squad is DefenseSquadVO || !squad.IsFakeUnit;

    public static bool IsAlreadySaved(List<BattleUnitVO> savedDefenseUnits, BattleUnitVO defenseUnit) =>
        savedDefenseUnits.Exists(unit => unit.UniqueId == defenseUnit.UniqueId);
}
