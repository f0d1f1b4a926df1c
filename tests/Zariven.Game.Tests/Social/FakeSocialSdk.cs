/*
 * Stands in for the social network in the FBManager tests and sends nothing anywhere. Log-ins,
 * shares and invites keep their callback in the single Pending slot, which Answer runs, while each
 * API request keeps its own callback in Requests. Init only stores its two callbacks, so a test
 * decides when the SDK reports by invoking OnInit or OnHide itself.
 */
using Zariven.Game.Bridges;

namespace Zariven.Game.Tests.Social;

/// <summary>A social SDK that records what the game asked and answers only when a test says so.</summary>
internal sealed class FakeSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; set; }

    public bool IsLoggedIn { get; set; }

    public Action<bool>? OnHide { get; private set; }

    public Action? OnInit { get; private set; }

    public int Activations { get; private set; }

    public int LogOuts { get; private set; }

    public List<string> Calls { get; } = [];

    public List<FeedShareContent> Shares { get; } = [];

    /// <summary>
    /// The callbacks stay in the list after use, so a test can answer requests in any order, late,
    /// or more than once.
    /// </summary>
    public List<(string Query, HttpMethod Method, IReadOnlyDictionary<string, string>? Form, Action<SocialResult> Callback)> Requests { get; } = [];

    /// <summary>
    /// Holds one callback at a time: a new request replaces one that was not answered.
    /// </summary>
    public Action<SocialResult>? Pending { get; private set; }

    public void Init(SocialAppSettings settings, string locale, Action<bool> onHideUnity, Action onInitComplete)
    {
        Calls.Add($"Init {locale}");
        IsInitialized = true;
        OnHide = onHideUnity;
        OnInit = onInitComplete;
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        Calls.Add("read " + string.Join(",", permissions));
        Pending = callback;
    }

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        Calls.Add("publish " + string.Join(",", permissions));
        Pending = callback;
    }

    public void LogOut()
    {
        LogOuts++;
        // Takes effect at once with no callback, so the manager can read the new state straight
        // after the call.
        IsLoggedIn = false;
    }

    public void FeedShare(FeedShareContent content, Action<SocialResult> callback)
    {
        Shares.Add(content);
        Pending = callback;
    }

    public void AppInvite(string appLinkUrl, string previewImageUrl, Action<SocialResult> callback)
    {
        Calls.Add($"invite {appLinkUrl} {previewImageUrl}");
        Pending = callback;
    }

    public void API(string query, HttpMethod method, Action<SocialResult> callback, IReadOnlyDictionary<string, string>? formData = null) =>
        Requests.Add((query, method, formData, callback));

    /// <summary>Runs the callback waiting and clears it.</summary>
    public void Answer(SocialResult? result = null)
    {
        var pending = Pending ?? throw new InvalidOperationException("No callback is waiting.");
        // Cleared before the callback runs, because the callback may make the next request.
        // Clearing afterwards would wipe out that new callback, such as the publish step that
        // follows the read permissions.
        Pending = null;
        pending(result ?? new SocialResult("{}"));
    }
}
