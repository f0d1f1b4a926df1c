namespace Zariven.Game.Bridges;

/// <summary>
/// The social settings of the build: the application id, the store page shared with the score,
/// the picture shown with shares and invites, and the invite link. Each is a stored setting with
/// these defaults, so a build for another network changes them without code.
/// </summary>
public sealed record SocialAppSettings(string AppId, string StoreLink, string SharePicture, string InviteLink)
{
    public const string DefaultAppId = "zariven-desktop";
    public const string DefaultStoreLink = "https://zariven.example/play";
    public const string DefaultSharePicture = "https://zariven.example/share.png";
    public const string DefaultInviteLink = "https://zariven.example/invite";

    public const string AppIdKey = "social.app_id";
    public const string StoreLinkKey = "social.store_link";
    public const string SharePictureKey = "social.share_picture";
    public const string InviteLinkKey = "social.invite_link";

    public static SocialAppSettings Default { get; } = new(DefaultAppId, DefaultStoreLink, DefaultSharePicture, DefaultInviteLink);

    /// <summary>The settings from the protected store, each falling back to its default.</summary>
    public static SocialAppSettings FromStore()
    {
        return new SocialAppSettings(
            BuildSetting.Text(AppIdKey, DefaultAppId),
            BuildSetting.Text(StoreLinkKey, DefaultStoreLink),
            BuildSetting.Text(SharePictureKey, DefaultSharePicture),
            BuildSetting.Text(InviteLinkKey, DefaultInviteLink));
    }
}
