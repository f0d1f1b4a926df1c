namespace Zariven.Game.Host;

/// <summary>
/// One graph call in flight, waited on by a routine with <c>yield return call;</c>: an HTTP request
/// to the server, or an answer the in-process board gave at once.
/// </summary>
public sealed class SocialCall : YieldInstruction
{
    private readonly WebRequest? _web;
    private readonly int _status;
    private readonly string _text;

    private SocialCall(WebRequest? web, int status, string text)
    {
        _web = web;
        _status = status;
        _text = text;
    }

    public static SocialCall Over(WebRequest web) => new(web ?? throw new ArgumentNullException(nameof(web)), 0, "");

    public static SocialCall Answered(int status, string text) => new(null, status, text);

    public bool IsDone => _web?.IsDone ?? true;

    public override bool KeepWaiting => !IsDone;

    /// <summary>The HTTP status; 0 when no answer came (no connection, a timeout).</summary>
    public int Status => _web?.StatusCode ?? _status;

    public string Text => _web?.Text ?? _text;

    /// <summary>The call reached the board and it answered with success.</summary>
    public bool Succeeded => IsDone && Status is >= 200 and < 300;

    /// <summary>No answer at all: the server could not be reached.</summary>
    public bool Unanswered => IsDone && Status == 0;

    /// <summary>Null on success; otherwise the board's own message, or why nothing answered.</summary>
    public string? Error
    {
        get
        {
            if (!IsDone || Succeeded)
                return null;
            if (Unanswered)
                return _web?.Error ?? "no answer";
            return SocialReplies.ErrorMessage(Text) is { } message ? $"{Status}: {message}" : $"HTTP {Status}";
        }
    }
}
