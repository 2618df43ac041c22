namespace Korvath.Server.World.Presets;

/// <summary>A starting state. Each feature derives its share of it in <see cref="FeatureRegistry.NewPlayer"/>.</summary>
public sealed record Preset(string Id, string Age)
{
    private const string Prefix = "PlayerInit_";

    /// <summary>The age's own research is done too, short of what opens the next age.</summary>
    public bool AtEndOfAge { get; init; }

    /// <summary>The army is at full strength, to try battles with.</summary>
    public bool ForBattle { get; init; }

    /// <summary>The web shop is offered beside the store, as its test mode does.</summary>
    public bool WithWebShop { get; init; }

    /// <summary>The player leads one of the world's alliances, whose town is under way around him.</summary>
    public bool InAllianceTown { get; init; }

    /// <summary>Encounters are open, and a defence of the army's two strongest squads is saved.</summary>
    public bool WithDefence { get; init; }

    /// <summary>The player is a member of one of the world's alliances, a little way into a treasure hunt.</summary>
    public bool InTreasureHunt { get; init; }

    /// <summary>How every real player begins.</summary>
    public static Preset NewGame { get; } = new(Prefix + Ages.Dawn, Ages.Dawn);

    /// <summary>
    /// Three for each age: <c>PlayerInit_BronzeAge</c>, and the same with <c>_END</c> and <c>_TestBattle</c>; and
    /// <c>PlayerInit_BronzeAge_WebShop</c>, whose shop also sells through the web shop; and
    /// <c>PlayerInit_BronzeAge_Alliances</c> and <c>PlayerInit_MinoanEra_Alliances</c>, which lead an alliance with a town;
    /// <c>PlayerInit_BronzeAge_Encounters</c>, with a full army and a saved defence; and
    /// <c>PlayerInit_BronzeAge_TreasureHunt</c>, a member of an alliance whose treasure hunt has just begun.
    /// </summary>
    public static IReadOnlyList<Preset> All { get; } =
    [
        .. Ages.All.SelectMany<string, Preset>(age =>
            [
                new(Prefix + age, age),
                new($"{Prefix}{age}_END", age) { AtEndOfAge = true },
                new($"{Prefix}{age}_TestBattle", age) { ForBattle = true },
            ]
        ),
        new($"{Prefix}{Ages.Bronze}_WebShop", Ages.Bronze) { WithWebShop = true },
        new($"{Prefix}{Ages.Bronze}_Alliances", Ages.Bronze) { AtEndOfAge = true, InAllianceTown = true },
        new($"{Prefix}{Ages.Minoan}_Alliances", Ages.Minoan) { InAllianceTown = true },
        new($"{Prefix}{Ages.Bronze}_Encounters", Ages.Bronze) { ForBattle = true, WithDefence = true },
        new($"{Prefix}{Ages.Bronze}_TreasureHunt", Ages.Bronze) { AtEndOfAge = true, InTreasureHunt = true },
    ];

    public bool IsNewGame => this == NewGame;

    /// <summary>The id without its prefix, as the game's --preset takes it.</summary>
    public string Name => Id[Prefix.Length..];

    /// <summary>What a player who starts from it has, in a few words.</summary>
    public string Summary =>
        string.Join(
            ", ",
            new[]
            {
                AtEndOfAge ? "the age's end, its research done" : "the age's start",
                ForBattle ? "a full army" : null,
                WithDefence ? "a saved defence" : null,
                WithWebShop ? "a shop that also sells through the web shop" : null,
                InAllianceTown ? "leading an alliance with a town" : null,
                InTreasureHunt ? "in an alliance's treasure hunt" : null,
            }.OfType<string>()
        );

    /// <summary>By id, with or without its prefix.</summary>
    public static Preset? Find(string id) => All.FirstOrDefault(preset => preset.Id == id || preset.Id == Prefix + id);

    /// <summary>Whether the player has already done all that belongs to an age.</summary>
    public bool HasCompleted(string age) => Ages.OrderOf(age) < Ages.OrderOf(Age) || (AtEndOfAge && age == Age);
}
