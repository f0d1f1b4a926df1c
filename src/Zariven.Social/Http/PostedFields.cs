using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Net.Http.Headers;

namespace Zariven.Social.Http;

/// <summary>
/// The fields of a POST body, read as a JSON object ("application/json") or as form fields
/// ("application/x-www-form-urlencoded", how a graph client sends them). Both end up as texts by
/// name; a JSON number is kept as its literal text, so {"score": 12} and {"score": "12"} and
/// score=12 read alike.
/// </summary>
public sealed class PostedFields
{
    /// <summary>Largest body any endpoint reads.</summary>
    public const int MaxBodyBytes = 8 * 1024;

    private const int MaxJsonDepth = 4;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> _texts;
    private readonly HashSet<string> _notText;

    private PostedFields(Dictionary<string, string> texts, HashSet<string> notText)
    {
        _texts = texts;
        _notText = notText;
    }

    /// <summary>
    /// Reads and parses the body. Refuses with 413 a body over <see cref="MaxBodyBytes"/> (by its
    /// declared length or as it streams in), 415 a body of another kind or charset, 400 one that
    /// does not parse or repeats a field.
    /// </summary>
    public static async Task<PostedFields> ReadAsync(HttpRequest request)
    {
        if (request.ContentLength > MaxBodyBytes)
        {
            throw TooLarge();
        }
        var kind = BodyKind(request.ContentType);
        var bytes = await ReadBounded(request.Body, request.HttpContext.RequestAborted);
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw RequestRefusedException.BadRequest("The body is not valid UTF-8.");
        }
        return kind == Kind.Json ? FromJson(text) : FromForm(text);
    }

    /// <summary>
    /// The field as text, or null when it is absent (a JSON null counts as absent). Refuses with
    /// 400 a field that is an object or a list.
    /// </summary>
    public string? Text(string name)
    {
        if (_notText.Contains(name))
        {
            throw RequestRefusedException.BadRequest($"\"{name}\" must be a text or a number.");
        }
        return _texts.TryGetValue(name, out var value) ? value : null;
    }

    /// <summary>A required whole number in decimal digits within [min, max]; anything else is a 400.</summary>
    public long WholeNumber(string name, long min, long max)
    {
        var text = Text(name) ?? throw RequestRefusedException.BadRequest($"\"{name}\" is missing.");
        if (text.Length > 19 || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            || value < min || value > max)
        {
            throw RequestRefusedException.BadRequest($"\"{name}\" must be a whole number from {min} to {max}.");
        }
        return value;
    }

    private enum Kind
    {
        Json,
        Form,
    }

    private static Kind BodyKind(string? contentType)
    {
        if (contentType is null || !MediaTypeHeaderValue.TryParse(contentType, out var media))
        {
            throw Unsupported();
        }
        if (media.Charset.HasValue && !media.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase))
        {
            throw Unsupported();
        }
        if (media.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.Json;
        }
        if (media.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.Form;
        }
        throw Unsupported();
    }

    private static async Task<byte[]> ReadBounded(Stream body, CancellationToken cancel)
    {
        var buffer = new byte[MaxBodyBytes + 1];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await body.ReadAsync(buffer.AsMemory(filled), cancel);
            if (read == 0)
            {
                return buffer[..filled];
            }
            filled += read;
        }
        // One byte more than allowed came in: the body is over the limit, however long it is.
        throw TooLarge();
    }

    private static PostedFields FromJson(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MaxJsonDepth });
        }
        catch (JsonException)
        {
            throw RequestRefusedException.BadRequest("The body is not valid JSON.");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw RequestRefusedException.BadRequest("The body must be a JSON object.");
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var notText = new HashSet<string>(StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    throw Repeated(property.Name);
                }
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        texts[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        texts[property.Name] = property.Value.GetRawText();
                        break;
                    case JsonValueKind.Null:
                        break;
                    default:
                        notText.Add(property.Name);
                        break;
                }
            }
            return new PostedFields(texts, notText);
        }
    }

    private static PostedFields FromForm(string text)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, values) in QueryHelpers.ParseQuery(text))
        {
            if (values.Count != 1)
            {
                throw Repeated(key);
            }
            texts[key] = values[0] ?? "";
        }
        return new PostedFields(texts, []);
    }

    private static RequestRefusedException Repeated(string name) =>
        RequestRefusedException.BadRequest($"\"{name}\" is given more than once.");

    private static RequestRefusedException TooLarge() =>
        new(StatusCodes.Status413PayloadTooLarge, $"The request body is over {MaxBodyBytes} bytes.");

    private static RequestRefusedException Unsupported() =>
        new(StatusCodes.Status415UnsupportedMediaType, "Send the body as application/json or application/x-www-form-urlencoded, in UTF-8.");
}
