using System.Text.Json;

namespace Zariven.Social.Tests;

/// <summary>Reads a reply body as JSON, failing with the body's text when it is not.</summary>
public static class Json
{
    public static async Task<JsonElement> Read(HttpResponseMessage reply)
    {
        var text = await reply.Content.ReadAsStringAsync();
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            Assert.Fail($"{(int)reply.StatusCode} reply is not JSON: {text}");
            throw;
        }
    }

    /// <summary>The error message of a graph error reply, checking its shape and code on the way.</summary>
    public static async Task<string> Error(HttpResponseMessage reply)
    {
        var json = await Read(reply);
        var error = json.GetProperty("error");
        Assert.Equal((int)reply.StatusCode, error.GetProperty("code").GetInt32());
        return error.GetProperty("message").GetString()!;
    }
}
