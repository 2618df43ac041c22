using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Goods;

/// <summary>The goods of one age, city or culture under their name, on a band of the group's colour.</summary>
public sealed class GoodsGroupView : UiBehaviour
{
    /// <summary>A row of exactly this many fixed entries leaves its middle empty, so that it stands even.</summary>
    public const int ReducedColumnLayoutAmount = 4;

    /// <summary>The entry that such a row leaves empty.</summary>
    public const int LastColumnIndex = 2;

    /// <summary>How strongly the band shows its colour where it begins, so that the ink on it reads on any colour.</summary>
    private const float BandStrength = 0.5f;

    private readonly List<GoodsResourceView> goodsResourceViews = [];
    private Text headerLabel = null!;
    private GradientFill headerGradient = null!;
    private DefaultButton addAllButton = null!;
    private GoodsResourceView entryTemplate = null!;
    private ComponentPool<GoodsResourceView>? entries;

    /// <summary>Raised for a tap on an entry, with its resource, and for the add-all button, with every entry's.</summary>
    public Action<List<ResourceVO>, SceneObject>? OnGoodIconClicked { get; set; }

    private ComponentPool<GoodsResourceView> Entries => entries ??= new(entryTemplate);

    /// <param name="groupColor">Colours the header's band; without one it keeps the kit's.</param>
    /// <param name="fixedEntries">
    /// Whether the group is one of the fixed rows, which keeps an even shape for four goods, rather than a list that
    /// grows with what it holds.
    /// </param>
    public List<GoodsResourceView> Initialize(
        string groupName,
        Color? groupColor,
        IEnumerable<ResourceDefinition> resourceDefinitions,
        bool fixedEntries = false
    )
    {
        SetHeader(groupName, groupColor);
        var definitions = resourceDefinitions.ToList();
        var reduced = fixedEntries && definitions.Count == ReducedColumnLayoutAmount;
        for (var index = 0; index < definitions.Count; index++)
        {
            if (reduced && index == LastColumnIndex)
                Entries.Append().SetEmpty();
            goodsResourceViews.Add(Fill(Entries.Append(), new ResourceVO(definitions[index])));
        }
        return goodsResourceViews;
    }

    /// <summary>Gives back every entry, so that the group can be filled anew.</summary>
    public void Clear()
    {
        Entries.ReturnAllPooledObjects();
        goodsResourceViews.Clear();
    }

    /// <summary>One entry per package size, all of one resource.</summary>
    public List<GoodsResourceView> InitializeResearchPointPackageGroup(
        string groupName,
        Color? groupColor,
        ResourceDefinition resourceDefinition,
        IEnumerable<int> amounts
    )
    {
        SetHeader(groupName, groupColor);
        foreach (var amount in amounts)
        {
            var entry = Fill(Entries.Append(), new ResourceVO(resourceDefinition));
            entry.SetPackageResource(new ResourceVO(resourceDefinition, amount));
            goodsResourceViews.Add(entry);
        }
        return goodsResourceViews;
    }

    public void ShowFilterAllButton(bool showButton) => addAllButton.Owner.SetActive(showButton);

    protected override Element Layout() =>
        Column(
                Stack(
                    EdgeFade(Palette.Trim.WithAlpha(BandStrength)).Covering().Ref(out headerGradient),
                    Row(Label(out headerLabel).Bold().Grow(), Link(out addAllButton, "Base.GoodsPopup.AddAll").Hidden())
                        .Gap(Space.Small)
                        .Pad(Space.Tiny)
                ),
                Tiles(Prototype(out entryTemplate)).Gap(Space.Small).Aligned(Align.TopLeft)
            )
            .Gap(Space.Small);

    protected override void OnCreated() => addAllButton.Clicked += FilterAll;

    private void SetHeader(string groupName, Color? groupColor)
    {
        headerLabel.Value = groupName;
        if (groupColor is { } color)
            headerGradient.SetGradientColor(color);
    }

    private GoodsResourceView Fill(GoodsResourceView entry, ResourceVO resource)
    {
        entry.OnClicked = OnGoodClicked;
        entry.SetGoods(resource);
        return entry;
    }

    private void FilterAll() =>
        OnGoodIconClicked?.Invoke([.. goodsResourceViews.Select(entry => entry.Resource)], addAllButton.Owner);

    private void OnGoodClicked(List<ResourceVO> resources, SceneObject resourceTransform) =>
        OnGoodIconClicked?.Invoke(resources, resourceTransform);
}
