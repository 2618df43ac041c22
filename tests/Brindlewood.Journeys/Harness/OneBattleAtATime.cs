namespace Brindlewood.Journeys;

/// <summary>
/// The battle's simulation refills shared message objects in every step, so two journeys that fight at once in one
/// process would read each other's messages: they take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneBattleAtATime
{
    public const string Name = "Battles";
}
