/*
 * Reports a failed load together with the keys that were requested and those that did load. The
 * message puts each requested key on its own line.
 */
namespace Korvath.Modules.AssetManagement;

public sealed class AssetLoadException(
    IReadOnlyList<string> requestedAssets,
    IReadOnlyList<string> loadedAssets,
    Exception operationException
)
    : Exception(
        $"Asset load operation failed for \n{string.Concat(requestedAssets.Select(key => key + '\n'))}",
        operationException
    )
{
    public IReadOnlyList<string> RequestedAssets { get; } = requestedAssets;
    public int RequestedCount => RequestedAssets.Count;
    public IReadOnlyList<string> LoadedAssets => loadedAssets;
    public int LoadedCount => LoadedAssets.Count;
    /// <summary>
    /// The constructor hands the operation's exception to the base class, so this is the same
    /// object with a clearer name.
    /// </summary>
    public Exception OperationException => InnerException!;
}
