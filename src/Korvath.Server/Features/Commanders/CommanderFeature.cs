namespace Korvath.Server.Features.Commanders;

/// <summary>The commanders that a player has unlocked, and the deck of them that goes into battle.</summary>
public sealed class CommanderFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.Mirror<CommandersDTO>(Phase.Late);
        server.On(RequestMapping.CommanderSaveDeck, SaveDeck);
        server.Reward<CommanderRewardDTO>((call, reward, _) => Unlock(call, reward.Commander));
    }

    private static void SaveDeck(GameCall call, SaveCommanderDeckRequestDTO request)
    {
        var commanders = Commanders(call);
        var names = request.CommanderNames;
        Refusal.Unless(
            names.Count <= call.Design.Constants.MaxCommanderDeckSize,
            $"A deck holds at most {call.Design.Constants.MaxCommanderDeckSize} commanders."
        );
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
