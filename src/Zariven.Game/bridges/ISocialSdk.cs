namespace Zariven.Game.Bridges;

/// <summary>
/// The social network as the game sees it. Every callback comes later, on the main thread, never
/// inside the call that asked: the game may rely on the call returning first.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>A user is logged in now, as far as the network knows.</summary>
    bool IsLoggedIn { get; }

    /// <summary>
    /// Connects with <paramref name="settings"/>. <paramref name="onHideUnity"/> is told false when one of
    /// the network's own screens covers the game and true when the game shows again.
    /// </summary>
    void Init(SocialAppSettings settings, string locale, Action<bool> onHideUnity, Action onInitComplete);

    void ActivateApp();

    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    void LogOut();

    void FeedShare(FeedShareContent content, Action<SocialResult> callback);

    void AppInvite(string appLinkUrl, string previewImageUrl, Action<SocialResult> callback);

    /// <summary>A graph request: <paramref name="query"/> is a path with its query ("/me/scores"); form fields go with a POST.</summary>
    void API(string query, HttpMethod method, Action<SocialResult> callback, IReadOnlyDictionary<string, string>? formData = null);
}
