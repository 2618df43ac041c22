/*
 * Converts the themes of a full vault message and gives the whole list to the vault service,
 * pushed or not.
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
