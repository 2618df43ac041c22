namespace Korvath.Server.World.Lint;

public sealed class IncidentRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        lint.HasTexts<IncidentDefinitionDTO>(incident =>
            [$"Base.Incidents.{incident.Id}_Name", $"Base.Incidents.{incident.Id}_Desc"]
        );
        lint.Refers<IncidentDefinitionDTO, CityDefinitionDTO>(incident => [incident.City]);
        lint.Refers<IncidentRewardDTO, IncidentDefinitionDTO>(reward => [reward.Incident]);
        lint.Expect<IncidentDefinitionDTO>(
            incident => incident.Components.Find<SolveComponentDTO>() is not null,
            "cannot be solved"
        );

        // Whoever asks for help at the edge of town is a person of the incident's own: wearing the face of a quest's
        // teller or the shop's, he reads as that character, who has nothing to do with it.
        var named = lint
            .Design.All<QuestlineDefinitionDTO>()
            .SelectMany(questline => questline.Components.Each<QuestComponentDTO>())
            .Select(quest => quest.QuestGiver)
            .Concat(lint.Design.All<ShopOfferGroupDefinitionDTO>().Select(group => group.QuestGiver))
            .Append(ShopMerchant)
            .Where(character => character.Length > 0)
            .ToHashSet();
        lint.Expect<IncidentDefinitionDTO>(
            incident => !named.Contains(incident.IncidentCharacter),
            "wears the face of a character of the story or the shop"
        );
        lint.Unique<IncidentDefinitionDTO>(
            incident => incident.IncidentCharacter,
            "asks for help in more than one incident"
        );
    }

    /// <summary>The merchant whom the game shows beside every group of the shop's offers that names nobody else.</summary>
    private const string ShopMerchant = "Questgiver_StoneAge_Caesar";
}
