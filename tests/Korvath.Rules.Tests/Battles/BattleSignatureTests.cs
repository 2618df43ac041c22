/*
 * Pins the signature of a battle's finish to known values and checks that BattleSignature.Verify
 * accepts exactly what Sign produces for the same id, seconds and key.
 */
using Korvath.Rules.Battles;

namespace Korvath.Rules.Tests.Battles;

public sealed class BattleSignatureTests
{
    /// <summary>
    /// Written in upper case and braces, which a parsed Guid does not keep; the signed text depends
    /// on how Sign formats the id.
    /// </summary>
    private static readonly Guid Battle = Guid.Parse("{0F8FAD5B-D9CB-469F-A165-70867728950E}");

    [Theory]
    [InlineData(1_700_000_000L, "9ef5b19f7901557e4562fa771402aa34e7089a58d17362cdc873c78f9f2de8ba")]
    [InlineData(0L, "ed2a64955d0962dac4c52180eb06abc159cf69d26213df287779f1238b232ca8")]
    public void The_finish_is_signed_over_the_lower_case_id_and_the_seconds(long seconds, string signature)
    {
        Assert.Equal(signature, BattleSignature.Sign(Battle, seconds, BattleSignature.DefaultKey));
        Assert.True(BattleSignature.Verify(Battle, seconds, signature, BattleSignature.DefaultKey));
        // One second more, or the same digits in upper case, must fail: the comparison is
        // case-sensitive.
        Assert.False(BattleSignature.Verify(Battle, seconds + 1, signature, BattleSignature.DefaultKey));
        Assert.False(BattleSignature.Verify(Battle, seconds, signature.ToUpperInvariant(), BattleSignature.DefaultKey));
    }

    /// <summary>
    /// Rounds down, not towards zero: one millisecond before the epoch gives -1, where plain
    /// truncation would give 0.
    /// </summary>
    [Fact]
    public void The_seconds_drop_their_fraction_towards_the_past() =>
        Assert.Equal(
            (0L, -1L, 1_700_000_000L),
            (
                BattleSignature.UnixSeconds(DateTime.UnixEpoch.AddMilliseconds(999)),
                BattleSignature.UnixSeconds(DateTime.UnixEpoch.AddMilliseconds(-1)),
                BattleSignature.UnixSeconds(DateTime.UnixEpoch.AddSeconds(1_700_000_000.7))
            )
        );

    [Fact]
    public void The_shared_key_has_twenty_three_letters() => Assert.Equal(23, BattleSignature.DefaultKey.Length);
}
