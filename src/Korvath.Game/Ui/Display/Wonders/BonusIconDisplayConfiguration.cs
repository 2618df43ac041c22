namespace Korvath.Game.Ui.Display.Wonders;

/// <summary>The templates of the icons of a wonder's bonuses, by the type of their view.</summary>
public sealed record BonusIconDisplayConfiguration
{
    public IReadOnlyDictionary<Type, Template> IconPrefabMapping { get; init; } = new Dictionary<Type, Template>();

    public Template GetIconPrefab(Type viewType) => IconPrefabMapping[viewType];

    public Template GetIconPrefab<TView>() => GetIconPrefab(typeof(TView));
}
