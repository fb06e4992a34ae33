namespace Blotwork.Game.Services;

/// <summary>The web addresses the game opens: its store page, rating page, more-games page and privacy page.</summary>
public sealed record LinkSettings(string StorePage, string RatingPage, string MoreGamesPage, string PrivacyPage);
