namespace Zariven.Social.Board;

/// <summary>What a log-in came to.</summary>
public enum LoginOutcome
{
    /// <summary>The name was new: a profile was made with this password.</summary>
    Created,

    /// <summary>The name exists and the password matched.</summary>
    SignedIn,

    /// <summary>The name exists and the password did not match.</summary>
    WrongPassword,
}
