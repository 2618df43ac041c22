namespace Korvath.Game.Features.Offerwall;

/// <summary>A running sale of the offerwall: how much more it pays, until when.</summary>
public sealed record OfferwallSaleVO(float Factor, DateTime EndsAt);
