namespace Saltreign.Game;

// The social login's part in the sign-in, and the invitation popups the invite replies open.
public static partial class ProtocolHooks
{
    /// <summary>The access token as the social network holds it now (renewed when near its end); null when logged out.</summary>
    public static Func<string?>? Facebook_AccessToken;

    /// <summary>A check_auth ended: true when it signed the player in, false for a refusal, an error or a time-out.</summary>
    public static Action<bool>? Facebook_CheckAuthEnded;
}
