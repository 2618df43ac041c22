/*
 * Registers how an either-or requirement is tested and how changes are picked by the player's age
 * or by the origin's age or level.
 */
namespace Korvath.Server.Actions;

/// <summary>The requirements and dynamic changes that belong to no feature.</summary>
public sealed class ActionFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        // Options go back through call.Meets, so they may nest; an empty list is never met.
        server.Requirement<OrRequirementDTO>(
            (call, either, origin) => either.Requirements.Unpacked().Any(option => call.Meets(option, origin))
        );
        server.DynamicChange<PlayerAgeDynamicChangeDTO>(
            (call, change, _) => Cases.ByAge(change.Values, call.Player.CurrentAge)
        );
        // An origin without an age throws; the player's age is not used instead.
        server.DynamicChange<BuildingAgeDynamicChangeDTO>(
            (_, change, origin) => Cases.ByAge(change.Values, origin.Age ?? throw Lacks("age"))
        );
        server.DynamicChange<BuildingLevelDynamicChangeDTO>(
            (_, change, origin) =>
                Cases.ByNumber(change.Values, origin.Level ?? throw Lacks("level"), change.DynamicFormulaChangeCase)
        );
    }

    private static InvalidOperationException Lacks(string property) =>
        new($"The change goes by {property}, but its origin has none.");
}
