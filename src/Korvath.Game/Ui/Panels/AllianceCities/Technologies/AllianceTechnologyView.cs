using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities.Technologies;

/// <summary>A technology of the alliance's research: the bonuses of the quarter level that it grants, and its crates.</summary>
public sealed class AllianceTechnologyView : BaseTechnologyView<AllianceTechnologyDefinition>
{
    /// <summary>Wider than the city's cards: a card shows every bonus of the quarter level beside its name.</summary>
    public const float CardWidth = 600;
    public const float CardHeight = 196;

    [Inject]
    private readonly IAllianceQuarterUiDataProvider quarters = null!;

    [Inject]
    private readonly IAllianceTechnologyDataProvider technologies = null!;

    private SceneObject iconContainer = null!,
        focusGlow = null!;

    public bool ShowsFocus => focusGlow.IsActive;
    public int BonusIconCount => iconContainer.Children.Count;

    /// <summary>Where the quarter level's bonus icons stand, side by side before the name.</summary>
    public SceneObject BonusIcons => iconContainer;

    public Text NameText => technologyName;

    /// <summary>The crates filled, as the research points of the city's tree would be.</summary>
    protected override string ResearchPointsFormat => "<sprite=182>{0}";

    public void UpdateView(AllianceTechnologyVO? technology) => focusGlow.SetActive(technology is { Focused: true });

    protected override void OnSetData(AllianceTechnologyDefinition definition)
    {
        foreach (var child in iconContainer.Children.ToList())
            child.Destroy();
        if (technologies.GetQuarterReward(definition) is { } reward)
            foreach (var bonus in quarters.GetQuarterRewardUiData(reward.AllianceQuarterDefinition, reward.Level))
                bonus.Icon.SetParent(iconContainer, keepWorldTransform: false);
        UpdateView(technologies.GetActiveTechnologyByDefinitionId(definition.DefinitionId));
        technologyName.Value = Loca.GetAllianceTechnologyName(definition.DefinitionId);
        Owner.Name = definition.DefinitionId;
    }

    protected override Element Layout() =>
        Stack(
                Stack().On(Surfaces.Card).Covering(),
                Stack().On(Surfaces.Well).Covering().Ref(out lockedContent).Hidden(),
                Stack().On(Surfaces.Showcase).Covering().Ref(out unlockedContent).Hidden(),
                Highlight(out completableShiny),
                Highlight(out focusGlow),
                Row(
                        // As wide as the icons it holds, and at least one card icon wide, so that the name starts
                        // after the last of them.
                        Shelf()
                            .Gap(Space.Tiny)
                            .Exactly(height: (float)IconSize.Card)
                            .With<LayoutElement>(size => size.MinWidth = (float)IconSize.Card)
                            .HugWidth()
                            .Ref(out iconContainer),
                        Column(
                                Body(out technologyName).Bold().Wrapping(),
                                Stack(
                                    Bar(out researchProgressSlider, Hue.Blue, Value(out researchPointsAmount)).Hidden(),
                                    Stack().Ref(out inProgressContent).Hidden()
                                )
                            )
                            .Gap(Space.Tiny)
                            .Grow()
                    )
                    .Pad(Space.Small),
                Icon("check", IconSize.Small).Ref(out unlockedCheckmark).Straddling(Align.TopRight).Hidden()
            )
            .Exactly(CardWidth, CardHeight)
            .Clickable(out technologyButton, name: "");
}
