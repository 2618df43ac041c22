/*
 * Lets a reference be tested and loaded directly, by forwarding to AssetLoader. Being extension
 * methods, they can be called on a null reference: IsSet gives false, and the loads end in
 * onFailed.
 */
using System.Diagnostics.CodeAnalysis;
using Korvath.Engine.Assets;

namespace Korvath.Modules.AssetManagement;

public static class AssetReferenceAssetLoaderExtensions
{
    /// <summary>
    /// The attribute tells the compiler that the reference is not null after a true result, which
    /// AssetLoader relies on when it passes it on.
    /// </summary>
    public static bool IsSet([NotNullWhen(true)] this AssetReference? reference) => reference is { IsValid: true };

    public static AsyncLoadHandle<T> LoadAsyncAssetLoader<T>(
        this AssetReference<T>? reference,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class => AssetLoader.LoadAssetAsync(reference, onLoaded, onFailed);

    public static AsyncLoadHandle<T> LoadAsyncAssetLoader<T>(
        this AssetReference<T>? reference,
        object? owner,
        Action<AsyncLoadHandle<T>>? onLoaded = null,
        Action<Exception>? onFailed = null
    )
        where T : class => AssetLoader.LoadAssetAsync(reference, owner, onLoaded, onFailed);
}
