/*
 * Describes the task to install another game and opens its install address on a tap, preferring
 * the "Standalone" entry to the "editor" one; with neither, the tap does nothing.
 */
using Korvath.Modules.Device;

namespace Korvath.Game.Features.Tasks.Kinds.Social;

public sealed class CrossSellingTaskHandler : BaseTaskHandler<CrossSellingTask>
{
    protected override string GetDescription(CrossSellingTask task) =>
        Loca.GetText("Base.QuestlinesPanel.CrossSellingTask");

    protected override Action GetHelpAction(CrossSellingTask task) =>
        () =>
        {
            var urls = task.AppInstallUrlsByPlatform;
            if ((urls.GetValueOrDefault("Standalone") ?? urls.GetValueOrDefault("editor")) is { } url)
                GameHelper.OpenUrl(url);
        };
}
