using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Popups.BoardGameEvent;

/// <param name="FieldGroup">A field group of the board game, or "milestone" for the milestones.</param>
public sealed record BoardGameFieldInfoPopupPresenterUiData(string FieldGroup) : IUiData;

/// <summary>Explains one kind of field of the board game, or its milestones.</summary>
public sealed partial class BoardGameFieldInfoPopupPresenter
    : AnimatedUiPresenter<BoardGameFieldInfoPopupPresenterUiData>
{
    public const string MilestoneGroup = "milestone";

    /// <summary>One block of explanation, and the group that it explains.</summary>
    public sealed record HeaderMappingData(SceneObject Description, string FieldGroup);

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [field: NotCloned]
    private List<HeaderMappingData> headerMappingData { get; } = [];

    protected override void OnLoaded() => closeButton.Clicked += Close;

    /// <summary>A group's block is made the first time that the group is asked about, from its texts.</summary>
    protected override void OnSetInitialData()
    {
        foreach (var entry in headerMappingData)
            entry.Description.SetActive(false);
        var shown = headerMappingData.FirstOrDefault(entry => entry.FieldGroup == UiData.FieldGroup);
        if (shown is null)
        {
            var block = descriptionTemplate.Clone(descriptionTemplate.Owner.Parent);
            block.Owner.Name = $"Description_{UiData.FieldGroup}";
            block.SetData(
                Loca.GetBoardGameFieldGroup(UiData.FieldGroup),
                Loca.GetText($"Base.BoardGameFieldInfo.{UiData.FieldGroup}_Desc"),
                UiData.FieldGroup == MilestoneGroup
                    ? iconFactory.GetIconByNameOrDefault("icon_board_milestone")
                    : iconFactory.GetBoardGameFieldIcon(UiData.FieldGroup)
            );
            shown = new(block.Owner, UiData.FieldGroup);
            headerMappingData.Add(shown);
        }
        shown.Description.SetActive(true);
    }
}
