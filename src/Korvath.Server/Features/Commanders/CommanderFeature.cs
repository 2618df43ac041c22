using Korvath.Rules.Battles;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design;
using Korvath.Server.World.Presets;

namespace Korvath.Server.Features.Commanders;

/// <summary>The commanders that a player has unlocked, and the deck of them that goes into battle.</summary>
public sealed class CommanderFeature : IFeature
{
    private const int MercenariesInPreset = 2;

    public void Register(FeatureRegistry server)
    {
        server.Mirror<CommandersDTO>(Phase.Late);
        server.On(RequestMapping.CommanderSaveDeck, SaveDeck);
        server.Reward<CommanderRewardDTO>((call, reward, _) => Grant(call, reward.Commander));
        server.Reward<OneOffCommanderRewardDTO>((call, reward, _) => Hire(call, reward.Definition, reward.Amount));
        server.NewPlayer.Add(Enlist, Phase.Late);
        server.Requirement<HaveCommanderRequirementDTO>(
            (call, needed, _) => CanLead(call, needed.CommanderDefinitionId)
        );
    }

    /// <summary>Whether the commander is among those whom the player can lead into battle now.</summary>
    private static bool CanLead(GameCall call, string definitionId) =>
        call.Design.Find<CommanderDefinitionDTO>(definitionId) is { } commander
        && CommanderRules.CanLead(
            Commanders(call).Unlocked.Any(unlocked => unlocked.DefinitionId == definitionId),
            commander.Mercenary,
            call.Amount(definitionId)
        );

    /// <summary>A preset leads the commanders of its ages, with the first of them in the deck and a few mercenaries.</summary>
    private static void Enlist(GameCall call, Preset preset)
    {
        if (preset.IsNewGame)
            return;

        var age = Ages.OrderOf(preset.Age);
        var commanders = Commanders(call);
        foreach (
            var commander in call
                .Design.All<CommanderDefinitionDTO>()
                .Where(commander => Ages.All.Contains(commander.Age) && Ages.OrderOf(commander.Age) <= age)
        )
        {
            if (commander.Mercenary)
                Hire(call, commander.Id, MercenariesInPreset);
            else
                Unlock(call, commander.Id);
            if (!commander.Mercenary && commanders.Deck.Count < call.Design.Constants.MaxCommanderDeckSize - 1)
                Enter(call, commander);
        }
    }

    /// <summary>A mercenary is counted in the inventory, and a battle wave uses one up.</summary>
    private static void Hire(GameCall call, string definitionId, int amount)
    {
        var commander = call.Design.Get<CommanderDefinitionDTO>(definitionId);
        Refusal.Unless(commander.Mercenary, $"{definitionId} is no mercenary.");
        call.AddToInventory(commander, amount);
        call.Indicate(Indicating.Key(IndicatorContext.InventoryCommander, definitionId), amount);
        Unlock(call, definitionId);
        call.Raise(new CommanderUnlocked(commander));
    }

    /// <summary>
    /// Books the commanders whose abilities a battle wave used: each must be one that the player leads, and a mercenary
    /// is used up and leaves the deck.
    /// </summary>
    public static void UseCommanders(GameCall call, IEnumerable<string> names)
    {
        var commanders = Commanders(call);
        foreach (var name in names.Distinct())
        {
            var commander = commanders
                .Unlocked.Select(unlocked => call.Design.Find<CommanderDefinitionDTO>(unlocked.DefinitionId))
                .FirstOrDefault(definition => definition?.Name == name);
            Refusal.Unless(commander is not null, $"The player leads no commander {name}.");
            if (!commander.Mercenary)
                continue;
            call.TakeFromInventory(commander, 1);
            foreach (var entry in commanders.Deck.Where(entry => entry.CommanderName == name).ToList())
                commanders.Deck.Remove(entry);
        }
    }

    /// <summary>The names of the mercenaries in the player's deck whom he holds.</summary>
    public static IEnumerable<string> MercenariesInDeck(GameCall call) =>
        Commanders(call)
            .Deck.Select(entry => entry.CommanderName)
            .Distinct()
            .Where(name =>
                call.Design.All<CommanderDefinitionDTO>().FirstOrDefault(commander => commander.Name == name)
                    is { Mercenary: true } mercenary
                && call.Amount(mercenary.Id) > 0
            );

    private static void SaveDeck(GameCall call, SaveCommanderDeckRequestDTO request)
    {
        var commanders = Commanders(call);
        var names = request.CommanderNames;
        var size = DeckSize(call);
        Refusal.Unless(names.Count <= size, $"A deck holds at most {size} commanders.");
        Refusal.Unless(names.Distinct().Count() == names.Count, "A commander is in the deck twice.");
        var unlocked = commanders
            .Unlocked.Select(commander => call.Design.Find<CommanderDefinitionDTO>(commander.DefinitionId)?.Name)
            .ToHashSet();
        Refusal.Unless(
            names.All(unlocked.Contains),
            $"The deck names a commander that is not unlocked: {string.Join(", ", names.Where(name => !unlocked.Contains(name)))}."
        );

        var since = commanders.Deck.ToDictionary(entry => entry.CommanderName, entry => entry.AddedAt);
        var deck = names.Select(name => new CommanderInDeckDTO
        {
            CommanderName = name,
            AddedAt = since.GetValueOrDefault(name) ?? call.Now.AsTimestamp(),
        });
        commanders.Deck.Clear();
        commanders.Deck.Add(deck);
    }

    /// <summary>A granted commander joins the deck while it has room, as the client shows it at once.</summary>
    private static void Grant(GameCall call, string definitionId)
    {
        Unlock(call, definitionId);
        var commander = call.Design.Get<CommanderDefinitionDTO>(definitionId);
        if (!commander.Mercenary && Commanders(call).Deck.Count < DeckSize(call))
            Enter(call, commander);
        call.Raise(new CommanderUnlocked(commander));
    }

    /// <summary>The deck's places: the design's, and one more for each wonder standing in a slot that grants one.</summary>
    private static int DeckSize(GameCall call) =>
        call.Design.Constants.MaxCommanderDeckSize
        + call.ActiveWonders.Count(active =>
            active.Definition.Components.Any(component => component.Is(GrantCommanderSlotComponentDTO.Descriptor))
        );

    private static void Enter(GameCall call, CommanderDefinitionDTO commander)
    {
        var deck = Commanders(call).Deck;
        if (deck.All(entry => entry.CommanderName != commander.Name))
            deck.Add(new CommanderInDeckDTO { CommanderName = commander.Name, AddedAt = call.Now.AsTimestamp() });
    }

    private static void Unlock(GameCall call, string definitionId)
    {
        Refusal.Unless(
            call.Design.Find<CommanderDefinitionDTO>(definitionId) is not null,
            $"No commander {definitionId}."
        );
        var commanders = Commanders(call);
        if (commanders.Unlocked.All(commander => commander.DefinitionId != definitionId))
            commanders.Unlocked.Add(new CommanderDTO { DefinitionId = definitionId });
    }

    private static CommandersDTO Commanders(GameCall call) =>
        call.State.Find<CommandersDTO>() ?? call.State.Put("", new CommandersDTO());
}

/// <summary>A reward has brought the player a commander, one whom he led already or a new one.</summary>
public sealed record CommanderUnlocked(CommanderDefinitionDTO Commander);
