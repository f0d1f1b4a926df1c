using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zariven.Game.Host;

/// <summary>Reads the parts of the board's replies the desktop SDK itself needs: log-in answers and error messages.</summary>
internal static class SocialReplies
{
    /// <summary>The "error" → "message" of a refusal, or null when the text carries none.</summary>
    public static string? ErrorMessage(string text)
    {
        try
        {
            return JsonNode.Parse(text)?["error"]?["message"]?.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The profile and token of a log-in reply; null when the reply lacks them.</summary>
    public static (string Id, string Name, string Token)? Login(string text)
    {
        try
        {
            var root = JsonNode.Parse(text);
            var id = root?["id"]?.GetValue<string>();
            var name = root?["name"]?.GetValue<string>();
            var token = root?["token"]?.GetValue<string>();
            return id is null || name is null || token is null ? null : (id, name, token);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The id and name of a "/me" reply; null when the reply lacks them.</summary>
    public static (string Id, string Name)? Profile(string text)
    {
        try
        {
            var root = JsonNode.Parse(text);
            var id = root?["id"]?.GetValue<string>();
            var name = root?["name"]?.GetValue<string>();
            return id is null || name is null ? null : (id, name);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
