namespace FerrowindStrategy;

/// <summary>The profile that comes with the login answer.</summary>
public sealed class KRTUserProfile
{
    public string image = "";
}
