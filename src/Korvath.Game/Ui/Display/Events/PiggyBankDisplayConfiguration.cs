/*
 * Supplies the images, colours and reward animation of a piggy bank by its definition id.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display.Events;

public readonly record struct PiggyBankConfiguration(
    string DefinitionId,
    Sprite? MainImage,
    Sprite? AccessButtonImage,
    Color MainColor,
    Color SecondaryColor,
    Color DepositColor,
    Color SliderColor,
    AssetReference<Template>? RewardAnimation
);

public sealed record PiggyBankDisplayConfiguration
{
    public IReadOnlyList<PiggyBankConfiguration> Configs { get; init; } = [];

    /// <summary>
    /// The lambda picks the key that is compared with the id, and {0} in the text is the place for
    /// that id.
    /// </summary>
    public PiggyBankConfiguration GetConfig(string definitionId) =>
        Configs.FindOrWarn(bank => bank.DefinitionId, definitionId, "No piggy bank configuration found for id {0}");
}
