/*
 * Ties an optional catalogue reference to the way its view opens. Equality is not overridden, so
 * two definitions made from the same reference count as different views.
 */
using Korvath.Engine.Assets;

namespace Korvath.Modules.Ui;

/// <summary>A view whose template is in the asset catalogue.</summary>
public sealed class AssetReferenceUiDefinition(
    AssetReference<Template>? assetReference,
    OpenBehaviour openBehaviour = OpenBehaviour.Modal
) : IUiDefinition
{
    public AssetReference<Template>? AssetReference => assetReference;

    public OpenBehaviour OpenBehaviour => openBehaviour;

    /// <summary>
    /// False for a null reference as well as for an invalid one.
    /// </summary>
    public bool HasAsset() => assetReference is { IsValid: true };

    public override string ToString() => $"{assetReference}";
}
