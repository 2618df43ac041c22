using System.Security.Cryptography;

namespace Korvath.Server.World.Design;

/// <summary>All definitions, by type and id. Every call and every player shares them: never change one.</summary>
public sealed class GameDesign
{
    private static readonly string[] IdFields = ["id", "definition_id", "type", "event_definition_id", "theme_id"];
    private static readonly Lazy<GameDesign> standard = new(() => new(Discovery.All<IDesignTable>()));

    private readonly Dictionary<Type, OrderedDictionary<string, IMessage>> byType = [];
    private readonly GameDesignResponse download;

    private GameDesign(IEnumerable<IDesignTable> tables)
    {
        Definitions = [.. tables.SelectMany(table => table.Define()).OrderBy(LoadOrder)];
        foreach (var definition in Definitions)
        {
            byType.TryAdd(definition.GetType(), []);
            if (!byType[definition.GetType()].TryAdd(IdOf(definition), definition))
                throw new InvalidOperationException(
                    $"{definition.Descriptor.Name} '{IdOf(definition)}' is defined twice."
                );
        }

        Constants = All<ConstantsDefinitionDTO>().Single();
        download = new()
        {
            ServerVersion = Market.Version,
            Content = { Definitions.Packed(), new GameDesignVersionInfo().Packed() },
        };
        download.Checksum = Convert.ToHexStringLower(SHA256.HashData(download.ToByteArray()));
    }

    /// <summary>The world's own design.</summary>
    public static GameDesign Standard => standard.Value;

    public IReadOnlyList<IMessage> Definitions { get; }

    public ConstantsDefinitionDTO Constants { get; }

    public static GameDesign With(IReadOnlyList<IDesignTable> extra) =>
        extra.Count == 0 ? Standard : new([.. Discovery.All<IDesignTable>(), .. extra]);

    public static string IdOf(IMessage definition) =>
        IdFields
            .Select(definition.Descriptor.FindFieldByName)
            .FirstOrDefault(field => field is not null)
            ?.Accessor.GetValue(definition)
            .ToString()
        ?? "";

    /// <exception cref="Refusal">There is none, so an id from a request needs no other check.</exception>
    public T Get<T>(string id)
        where T : class, IMessage => Find<T>(id) ?? throw new Refusal($"There is no {typeof(T).Name} '{id}'.");

    public T? Find<T>(string id)
        where T : class, IMessage => (T?)Find(typeof(T), id);

    public IMessage? Find(Type type, string id) => byType.GetValueOrDefault(type)?.GetValueOrDefault(id);

    /// <summary>In the order of their tables.</summary>
    public IEnumerable<T> All<T>()
        where T : IMessage => byType.GetValueOrDefault(typeof(T))?.Values.Cast<T>() ?? [];

    /// <summary>
    /// The reply to a request for the design. It holds none when the client has it already. It is the caller's own copy,
    /// which costs little: the definitions in it are encoded already.
    /// </summary>
    public GameDesignResponse Answer(GameDesignRequest request) =>
        request.Checksum == download.Checksum
            ? new() { Checksum = download.Checksum, ServerVersion = Market.Version }
            : download.Clone();

    /// <summary>The client reads a formula's script while it converts the definitions that use it.</summary>
    private static int LoadOrder(IMessage definition) => definition is DynamicLuaLongDefinitionDTO ? 0 : 1;
}
