namespace FerrowindStrategy;

/// <summary>The account's link to a sign-in platform.</summary>
public sealed class KRTSocialLinkInfo
{
    /// <summary>The platform's name.</summary>
    public string type = "";
    public long socialConnectedAt;
}
