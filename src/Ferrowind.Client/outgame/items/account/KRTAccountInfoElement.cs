namespace FerrowindStrategy;

/// <summary>An account's portrait, name, level and experience.</summary>
// TODO: all of it.
public sealed class KRTAccountInfoElement : KRTUIElement
{
    public void SetData(KRTUserInfo user, bool refreshBar) { }
}
