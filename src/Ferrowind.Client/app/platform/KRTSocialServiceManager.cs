namespace FerrowindStrategy;

/// <summary>Finds the sign-in service of a platform.</summary>
public static class KRTSocialServiceManager
{
    /// <summary>Anything but the two social platforms signs in as a guest.</summary>
    public static KRTIAuthenticateService GetAutenticateService(AuthPlatform platform) =>
        platform switch
        {
            AuthPlatform.facebook => KRTFacebookServices.Instance,
            AuthPlatform.google => KRTGPGameServices.Instance,
            _ => KRTGuestServices.Instance,
        };

    /// <summary>Whether this device can sign in there; the guest always can.</summary>
    public static bool IsAvailable(AuthPlatform platform) =>
        platform switch
        {
            AuthPlatform.facebook => KRTFacebookServices.Sdk.IsAvailable,
            AuthPlatform.google => KRTGPGameServices.Sdk.IsAvailable,
            _ => true,
        };

    public static void DoAuthenticate(AuthPlatform platform, Action<AuthPlatform, string> callback) =>
        GetAutenticateService(platform).DoAuthenticate(callback);

    public static void DoAuthenticate(AuthPlatform platform, Action<string> callback) =>
        GetAutenticateService(platform).DoAuthenticate((_, token) => callback(token));
}
