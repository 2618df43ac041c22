/*
 * Passes vault messages from the server to the vault service once the converter has turned them
 * into value objects. Both handlers ignore isSocketPush, so a pushed message and an answer to a
 * call are treated alike.
 */
using Korvath.Modules.Network;

namespace Korvath.Game.Features.HeritageVault;

/// <summary>The player's whole vault state.</summary>
public sealed class HeritageVaultStateProtoHandler(IHeritageVaultService vault, HeritageVaultConverterService converter)
    : BaseProtoHandler<HeritageVaultStateDTO>
{
    public override void Handle(HeritageVaultStateDTO any, bool isSocketPush) =>
        vault.ApplyServerState(converter.Convert(any.Themes));
}

/// <summary>One theme as the server answers a vault call.</summary>
public sealed class HeritageVaultThemeProtoHandler(IHeritageVaultService vault, HeritageVaultConverterService converter)
    : BaseProtoHandler<HeritageVaultThemeDTO>
{
    public override void Handle(HeritageVaultThemeDTO any, bool isSocketPush) =>
        vault.ApplyServerThemeUpdate(converter.Convert(any));
}
