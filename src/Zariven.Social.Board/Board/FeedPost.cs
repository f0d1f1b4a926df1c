namespace Zariven.Social.Board;

/// <summary>A shared link on a player's feed, as the share dialog fills it.</summary>
public sealed record FeedPost(
    string Id,
    string Link,
    string Name,
    string Caption,
    string Description,
    string Picture,
    DateTimeOffset CreatedAt);
