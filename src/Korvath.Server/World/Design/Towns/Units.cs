namespace Korvath.Server.World.Design.Towns;

/// <summary>The player's troops: each kind in every age from its first.</summary>
public sealed class Units : IDesignTable
{
    public const string SquadSizeStat = "UnitStat_SquadSize";

    private const double StrengthPerAge = 1.3;

    public static UnitKind Infantry { get; } =
        new("infantry", Ages.Stone, SquadSize: 8, Rows: 2, HitPoints: 60, Damage: 10, Range: 1, Speed: 2);

    public static UnitKind Ranged { get; } =
        new("ranged", Ages.Stone, SquadSize: 6, Rows: 2, HitPoints: 40, Damage: 11, Range: 7, Speed: 1.8f);

    public static UnitKind Cavalry { get; } =
        new("cavalry", Ages.Bronze, SquadSize: 4, Rows: 2, HitPoints: 110, Damage: 22, Range: 1, Speed: 3.5f);

    public static UnitKind HeavyInfantry { get; } =
        new("heavyInfantry", Ages.Minoan, SquadSize: 6, Rows: 2, HitPoints: 120, Damage: 11, Range: 1, Speed: 1.4f);

    public static UnitKind Siege { get; } =
        new("siege", "ClassicGreece", SquadSize: 2, Rows: 1, HitPoints: 90, Damage: 45, Range: 11, Speed: 1);

    /// <summary>A tower that stands where it is put and shoots whatever comes near; only enemies build them.</summary>
    public static UnitKind Bastion { get; } =
        new("bastion", Ages.Bronze, SquadSize: 1, Rows: 1, HitPoints: 420, Damage: 16, Range: 8, Speed: 0);

    public static IReadOnlyList<UnitKind> Kinds { get; } = [Infantry, Ranged, Cavalry, HeavyInfantry, Siege, Bastion];

    public IEnumerable<IMessage> Define() =>
        [
            .. StatsOf(Ranged, Ages.Stone).Select(stat => new UnitStatDefinitionDTO { Id = stat.Id }),
            .. Kinds.SelectMany(kind => kind.Eras.Select(age => Define(kind, age, kind.IdIn(age)))),
            .. Kinds.SelectMany(kind => kind.Eras.Select(age => Define(kind, age, kind.EnemyIdIn(age)))),
        ];

    // A squad faces along x: its rows stand one behind the other along x, each row runs along z.
    private static UnitDefinitionDTO Define(UnitKind kind, string age, string id) =>
        new()
        {
            Id = id,
            AssetId = id,
            Age = age,
            UnitType = kind.Type,
            Width = kind.Rows,
            Height = kind.SquadSize / kind.Rows,
            Components =
            {
                StatsOf(kind, age)
                    .Select(stat => new UnitStatComponentDTO
                    {
                        Id = $"{kind.IdIn(age)}_{stat.Id}",
                        StatDefinitionId = stat.Id,
                        Value = stat.Value,
                    })
                    .Packed(),
            },
        };

    /// <summary>How far round its landing a shot hurts: an arrow or a bolt only whom it strikes, a stone a little more.</summary>
    private static float SplashOf(UnitKind kind) => kind == Siege ? 0.8f : 0;

    private static IEnumerable<(string Id, float Value)> StatsOf(UnitKind kind, string age)
    {
        var strength = (float)Math.Pow(StrengthPerAge, Ages.OrderOf(age) - Ages.OrderOf(Ages.Stone));
        return
        [
            (SquadSizeStat, kind.SquadSize),
            ("UnitStat_NumOfRows", kind.Rows),
            ("UnitStat_HitPoints", MathF.Round(kind.HitPoints * strength)),
            ("UnitStat_Damage", MathF.Round(kind.Damage * strength)),
            ("UnitStat_MinDamage", MathF.Round(kind.Damage * strength * 0.8f)),
            ("UnitStat_MaxDamage", MathF.Round(kind.Damage * strength * 1.2f)),
            ("UnitStat_HitRate", 1),
            ("UnitStat_CriticalHitChance", 0.05f),
            ("UnitStat_CriticalHitDamage", 1.5f),
            ("UnitStat_MovementSpeed", kind.Speed),
            ("UnitStat_Range", kind.Range),
            .. kind.Range > 1
                ? [("UnitStat_ProjectileRange", SplashOf(kind)), ("UnitStat_ProjectileSpeed", 12)]
                : Array.Empty<(string, float)>(),
        ];
    }
}

/// <summary>Hit points and damage are one soldier's, as they would be in the Stone Age.</summary>
public sealed record UnitKind(
    string Type,
    string FirstAge,
    int SquadSize,
    int Rows,
    int HitPoints,
    int Damage,
    float Range,
    float Speed
)
{
    public IEnumerable<string> Eras => Ages.All.Skip(Ages.OrderOf(FirstAge) - 1);

    public string IdIn(string age) => $"Unit_{age}_Player_{char.ToUpperInvariant(Type[0])}{Type[1..]}";

    /// <summary>The same troop as the enemy fields it, in its own colours.</summary>
    public string EnemyIdIn(string age) => $"Unit_{age}_Enemy_{char.ToUpperInvariant(Type[0])}{Type[1..]}";
}
