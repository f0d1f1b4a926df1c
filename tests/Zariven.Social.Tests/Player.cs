namespace Zariven.Social.Tests;

/// <summary>A logged-in client: its HTTP client already sends the bearer token.</summary>
public sealed record Player(HttpClient Client, string Id, string Name, string Token);
