using System.Globalization;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Relics;

namespace Korvath.Game.Ui.Panels.InventoryMenu.Filters;

/// <summary>The relics of one collection, under the collection's name and picture.</summary>
public sealed class FilterRelicCollectionButton : FilterBaseTemplateButton<RelicDefinition>
{
    private string relicCollectionDefinitionId = "";
    private RelicCollectionDefinition? relicCollectionDefinition;

    public RelicCollectionDefinition? RelicCollectionDefinition => relicCollectionDefinition;

    /// <summary>The collection's picture, for the museum's header card.</summary>
    public Sprite? CollectionImage { get; private set; }

    protected override string LabelKey => "Base.Museum.Collection";

    /// <summary>Sets the collection that the button stands for; its name shows once <see cref="UpdateData"/> has run.</summary>
    public void SetCollection(string collectionId, Sprite? image)
    {
        (relicCollectionDefinitionId, CollectionImage, relicCollectionDefinition) = (collectionId, image, null);
        Owner.Name = $"Filter_{collectionId}";
    }

    public void UpdateData(IGameDefinitionDataProvider gameDefinitionDataProvider)
    {
        relicCollectionDefinition ??= gameDefinitionDataProvider.GetOrCreate<RelicCollectionDefinition>(
            relicCollectionDefinitionId
        );
        SetLabelKey(
            string.Format(CultureInfo.InvariantCulture, Loca.RelicCollectionNameLocaKey, relicCollectionDefinitionId)
        );
    }

    public override bool Filter(RelicDefinition entity) =>
        relicCollectionDefinition?.RelicDefinitions.Exists(relic => relic.DefinitionId == entity.DefinitionId) == true;

    public override bool OnDeactivateButton(IEnumerable<RelicDefinition> filterDefinitions) => false;
}
