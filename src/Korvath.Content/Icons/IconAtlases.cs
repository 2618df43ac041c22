/*
 * Fills the sprite atlases from SVG files embedded in the assembly, from portraits composed in
 * code and from aliases. The constructor does this in a fixed order, since the later steps look up
 * sprites that the earlier ones added. Open makes an atlas the first time its name is used and
 * registers it in the catalogue, Add puts a sprite into both an atlas and the library, and Find
 * searches across the atlases. The parsed files are static and shared by all instances, while the
 * atlases belong to one instance.
 */
using Korvath.Content.Icons.Portraits;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Rasterising;
using Korvath.Game.Ui;
using Korvath.Modules.Localization.Fonts;

namespace Korvath.Content.Icons;

/// <summary>The game's sprite atlases. The file Icons/Units/archer.svg is the sprite "archer" of the atlas "Units".</summary>
public sealed class IconAtlases
{
    public const string IconPrefix = "icon_";

    /// <summary>
    /// These are opened before any sprite is added, so they are in the catalogue even if they stay
    /// empty. Their order is also the order in which Find searches: a name in both "Icons" and
    /// "Units" resolves to the one in "Icons".
    /// </summary>
    private static readonly string[] names =
    [
        "Icons",
        "IconsHq",
        "Research",
        "Units",
        "Obstacles",
        "Commanders",
        "FactionLeaders",
        "Quest",
        "PlayerPortraits",
        "PlayerPortraitFrames",
        "SpecialPortraits",
        "WonderBanner",
        "TutorialHq",
        "Alliance",
        "AllianceCity",
        "PlayerEncounters",
        "ShopBackground",
        "AnnouncementCenter",
        "Relics",
        "TradingHubs",
        "TradingCulture",
        "Enhancements",
        "Button",
        "Common",
        "CommonHq",
        "Deco",
    ];

    /// <summary>
    /// Read and parsed on first use, then kept for the process. A failure is kept as well: Lazy
    /// throws the same exception again on later use.
    /// </summary>
    private static readonly Lazy<(string Atlas, Sprite Sprite)[]> files = new(ReadFiles);

    private readonly OrderedDictionary<string, SpriteAtlas> atlases = [];
    private readonly SpriteLibrary library;
    private readonly Catalogue catalogue;

    /// <summary>Puts every atlas into the asset catalogue, and every sprite into the library that layouts use.</summary>
    public IconAtlases(Runtime runtime)
    {
        library = runtime.System<SpriteLibrary>();
        catalogue = runtime.System<Catalogue>();
        // Registered directly and left out of the atlases field, because FindInline searches that
        // field through Find and would otherwise come back to itself.
        catalogue.Register(SystemFonts.InlineIcons, () => new SpriteAtlas(SystemFonts.InlineIcons, FindInline));
        foreach (var name in names)
            Open(name);
        // A folder that is missing from the names still gets its atlas here, since Add opens it.
        foreach (var (atlas, sprite) in files.Value)
            Add(atlas, sprite.Name, sprite);
        PlayerPortraits.AddTo(this);
        QuestGiverPortraits.AddTo(this);
        TownsfolkPortraits.AddTo(this);
        FactionLeaderPortraits.AddTo(this);
        CommanderPortraits.AddTo(this);
        // Gets Find as well, which sees only what has been added by then, so the files have to be
        // in place first.
        TraderPortraits.AddTo(this, Find);
        foreach (var (alias, original) in IconAliases.All)
            Add(
                "Icons",
                alias,
                Find(original) ?? throw new InvalidDataException($"{alias} stands for {original}, which is no icon.")
            );
    }

    public IEnumerable<SpriteAtlas> All => atlases.Values;

    public static IconAtlases Register(Runtime runtime) => runtime.System<IconAtlases>();

    /// <summary>An atlas's key in the catalogue.</summary>
    public static string KeyOf(string atlas) => atlas + "Spriteatlas";

    /// <summary>Adds a sprite that is no file, such as a composed portrait. A new atlas name makes a new atlas.</summary>
    public void Add(string atlas, string name, Sprite sprite)
    {
        Open(atlas).Add(name, () => sprite);
        library.Add(sprite, name);
        // The library knows such a sprite by both names, "icon_hammer" and "hammer"; the atlas
        // only by the full one.
        if (name.StartsWith(IconPrefix))
            library.Add(sprite, name[IconPrefix.Length..]);
    }

    private SpriteAtlas Open(string name)
    {
        if (atlases.TryGetValue(name, out var existing))
            return existing;

        // Three atlases also get a function that makes a sprite from a name. The one for "Icons"
        // is handed Find, so it can draw on sprites of any atlas.
        var atlas = atlases[name] = new SpriteAtlas(
            KeyOf(name),
            name switch
            {
                "Units" => UnitPortraits.Find,
                "FactionLeaders" => FactionLeaderPortraits.Compose,
                "Icons" => wanted => ResourcePiles.Make(wanted, Find),
                _ => null,
            }
        );
        catalogue.Register(atlas.Name, () => atlas);
        return atlas;
    }

    /// <summary>
    /// The search is lazy and stops at the first atlas that gives a sprite; null means that none
    /// did.
    /// </summary>
    private Sprite? Find(string name) =>
        All.Select(atlas => atlas.GetSprite(name)).FirstOrDefault(sprite => sprite is not null);

    // Any icon can stand in a text, by its name with or without the prefix. Vectors need no small variant.
    private Sprite? FindInline(string name) =>
        Find(IconPrefix + name)
        ?? Find(name)
        ?? (
            name.StartsWith(UiConstants.CallToActionPrefix)
                ? FindInline(name[UiConstants.CallToActionPrefix.Length..])
                : null
        )
        ?? (name.EndsWith("_small") ? FindInline(name[..^"_small".Length]) : null);

    private static (string, Sprite)[] ReadFiles()
    {
        var assembly = typeof(IconAtlases).Assembly;
        return [.. assembly.GetManifestResourceNames().Where(path => path.StartsWith("Icons/")).Order().Select(Read)];

        (string, Sprite) Read(string path)
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(path)!);
            // The second segment is the atlas and the last one the sprite, so folders between them
            // are ignored. A file lying directly in Icons would get an atlas named after itself,
            // extension included.
            var parts = path.Split('/', '\\');
            return (parts[1], SvgSprite.From(Path.GetFileNameWithoutExtension(parts[^1]), reader.ReadToEnd()));
        }
    }
}
