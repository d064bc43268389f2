namespace Mudlark.Game.Services.Promotion;

/// <summary>One entry of the publisher's cross-promotion list: its store page and its icon's address, when given as text.</summary>
public sealed record PromotedGame(string? Url, string? Icon);
