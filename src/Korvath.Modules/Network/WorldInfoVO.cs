/*
 * Pairs a world's id and server with the account's last login, age and display name there, of
 * which the last two can be changed later.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Network;

/// <summary>A world, and what the account has done there, if anything.</summary>
public sealed class WorldInfoVO(
    int id,
    DateTime? lastLogin,
    string? age = null,
    string? accountDisplayName = null,
    SelectedServer? server = null
)
{
    /// <summary>
    /// Without AccountInfo the login, age and name are all null, which marks a world the account
    /// has not played.
    /// </summary>
    public WorldInfoVO(WorldInfoDTO dto, SelectedServer? server = null)
        : this(
            dto.Id,
            dto.AccountInfo?.LastLogin?.ToDateTime(),
            dto.AccountInfo?.Age,
            dto.AccountInfo?.DisplayName,
            server
        ) { }

    public int Id => id;
    public DateTime? LastLogin => lastLogin;
    public SelectedServer? Server => server;
    public string? Age { get; set; } = age;
    public string? AccountDisplayName { get; set; } = accountDisplayName;
}
