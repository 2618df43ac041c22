/*
 * Keeps the player's test assignments in the model and in the device's preferences, and answers
 * group questions from the model.
 */
using Korvath.Modules.Storage;

namespace Korvath.Modules.AbTests;

public sealed class ABSolutionService(ABSolutionModel model, IMessageHubService hub) : IABSolutionService
{
    private const string StorageKey = "AB_TEST_ASSIGMENTS";
    private const string ControlGroup = "control_group";
    private const string TestIdPrefix = "ab__";
    private const string Separator = "__";

    public void Initialize() => model.AbTestGroups = PlayerPrefsHelper.GetDictionaryOrEmpty<string>(StorageKey);

    public void UpdateAbTests(IDictionary<string, string> abTests)
    {
        // Copied, so later changes to the caller's dictionary don't reach the model. Listeners are
        // told last, when model and storage are both new.
        model.AbTestGroups = new Dictionary<string, string>(abTests);
        PlayerPrefsHelper.SetDictionary(StorageKey, model.AbTestGroups);
        hub.Publish(new ABSolutionMessages.ABSolutionUpdated());
    }

    public IReadOnlyDictionary<string, string> GetActiveAbTests() => model.AbTestGroups;

    public bool IsPlayerInTestGroup(string testId)
    {
        var testName = testId.Replace(TestIdPrefix, "");
        // In `shop__b` the separator is at 4, leaving `shop`; a name without one gives -1 and
        // stays whole.
        if (testName.IndexOf(Separator, StringComparison.Ordinal) is > 0 and var end)
            testName = testName[..end];
        // No assignment counts like the control group.
        return model.GetGroupForTest(testName) is not (null or ControlGroup);
    }
}
