using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.World.Design.Battles;

/// <summary>
/// The commanders that lead abilities into battle: one that brings down stones, one that mends, one that calls up a
/// squad, and a mercenary archer who fights for one wave at a time.
/// </summary>
public sealed class Commanders : IDesignTable
{
    /// <summary>
    /// Seconds before an ability's first use: none, since a newcomer's first fights are over in five to ten seconds
    /// and the set-up shows the ability unshaded. The cooldown after each use follows from its strength.
    /// </summary>
    private const int WarmUp = 0;

    /// <summary>The commander whom spear fighting brings, so that the first battle can show a damaging ability.</summary>
    public const string FirstLeader = "Commander_Hilda";

    public static IReadOnlyList<Commander> All { get; } =
    [
        new(
            "Hilda",
            Ages.Stone,
            Ability(
                "Rockfall",
                cooldown: 20,
                radius: 3,
                usages: 0,
                new DirectDamageAbilityEffectDTO { MinValue = 40, MaxValue = 60 }
            )
        ),
        new(
            "Osric",
            Ages.Stone,
            Ability(
                "Mending",
                cooldown: 25,
                radius: 4,
                usages: 0,
                new DirectHealAbilityEffectDTO { MinValue = 30, MaxValue = 45 },
                friendly: true
            )
        ),
        new(
            "Brann",
            Ages.Bronze,
            Ability(
                "RallyCall",
                cooldown: 40,
                radius: 0,
                usages: 2,
                new SpawnSquadAbilityEffectDTO
                {
                    UnitDefinitionId = Units.Infantry.IdIn(Ages.Stone),
                    Amount = 0,
                    Lifetime = 20,
                },
                friendly: true
            )
        ),
        new(
            "Sable",
            Ages.Stone,
            Ability(
                "Volley",
                cooldown: 15,
                radius: 3,
                usages: 3,
                new DirectDamageAbilityEffectDTO { MinValue = 25, MaxValue = 35 }
            ),
            Mercenary: true
        ),
    ];

    public IEnumerable<IMessage> Define() =>
        All.Select(commander => new CommanderDefinitionDTO
        {
            Id = commander.Id,
            Age = commander.Age,
            Name = commander.Name,
            Mercenary = commander.Mercenary,
            Abilities = { commander.Ability },
        });

    private static CommanderAbilityDTO Ability(
        string name,
        int cooldown,
        int radius,
        int usages,
        IMessage effect,
        bool friendly = false
    ) =>
        new()
        {
            Id = $"Ability_{name}",
            Name = name,
            InitialCooldown = WarmUp,
            Cooldown = cooldown,
            Radius = radius,
            UsagesPerBattle = usages,
            Effects = { effect.Packed() },
            Friendly = friendly,
        };
}

/// <param name="Name">How decks, battle reports and texts name the commander.</param>
public sealed record Commander(string Name, string Age, CommanderAbilityDTO Ability, bool Mercenary = false)
{
    public string Id => $"Commander_{Name}";
}
