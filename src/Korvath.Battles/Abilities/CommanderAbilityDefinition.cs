namespace Korvath.Game.Features.Commanders.Abilities;

/// <summary>What a commander can do in a battle, how often, and after which cooldowns.</summary>
public sealed class CommanderAbilityDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>Also the key of its view definition.</summary>
    public string Name { get; set; } = "";

    /// <summary>Whole seconds before the first use.</summary>
    public int InitialCooldown { get; set; }

    /// <summary>Whole seconds between uses.</summary>
    public int Cooldown { get; set; }

    /// <summary>World units.</summary>
    public int Radius { get; set; }

    /// <summary>0 or less: no limit.</summary>
    public int UsagesPerBattle { get; set; }
    public List<IAbilityEffect> Effects { get; set; } = [];

    /// <summary>Aimed at the own side.</summary>
    public bool Friendly { get; set; }

    /// <summary>Some effect is exactly of that type; a derived type does not count.</summary>
    public bool HasEffect<T>()
        where T : IAbilityEffect => Effects.Any(effect => effect.GetType() == typeof(T));

    public T? GetEffect<T>()
        where T : class, IAbilityEffect => (T?)Effects.FirstOrDefault(effect => effect.GetType() == typeof(T));

    public bool IsAreaAbility() => HasEffect<DirectDamageAbilityEffect>() || HasEffect<DirectHealAbilityEffect>();

    public bool IsSpawnAbility() => HasEffect<SpawnUnitAbilityEffect>() || HasEffect<SpawnSquadAbilityEffect>();
}
