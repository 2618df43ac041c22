using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>One look of a blimp, for one state: how many members work there, and the variant's own part.</summary>
public abstract class AllianceCityBlimpView : Component
{
    public AllianceBlimpState State { get; set; }

    /// <summary>The bubble, which a press opens the quarter or the camp through.</summary>
    public DefaultButton? Button { get; set; }
    public Image? playerAmountImage { get; set; }
    public Text? playerAmountText { get; set; }

    /// <summary>What holds the count of members, which goes with the count's image where nobody can work yet.</summary>
    public SceneObject? playerAmountContainer { get; set; }
    public Color defaultColor { get; set; } = Color.White;
    public Color playerParticipatedColor { get; set; } = Color.White;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    public void SetData(AllianceCityBlimpViewUiData uiData)
    {
        if (playerAmountText is not null)
        {
            playerAmountImage?.Owner.SetActive(uiData.MaxContributorCount > 0);
            playerAmountContainer?.SetActive(uiData.MaxContributorCount > 0);
            if (playerAmountImage is not null)
                playerAmountImage.Color = uiData.IsLocalPlayerContributing ? playerParticipatedColor : defaultColor;
            playerAmountText.Value = Loca.GetText(
                "Base.Numbers.Progress",
                [
                    NumberLocalization.ToSimpleValue(uiData.ActiveContributorCount),
                    NumberLocalization.ToSimpleValue(uiData.MaxContributorCount),
                ]
            );
        }
        SetBlimpData(uiData);
    }

    protected abstract void SetBlimpData(AllianceCityBlimpViewUiData uiData);
}
