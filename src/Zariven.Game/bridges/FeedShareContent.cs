namespace Zariven.Game.Bridges;

/// <summary>A link posted to a feed, with the texts shown beside it. <see cref="ToId"/> "" is the player's own feed.</summary>
public sealed record FeedShareContent(
    string ToId,
    string Link,
    string LinkName,
    string LinkCaption,
    string LinkDescription,
    string Picture,
    string MediaSource);
