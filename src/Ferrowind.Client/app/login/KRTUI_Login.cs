namespace FerrowindStrategy;

/// <summary>The login page.</summary>
// TODO: all of it; the return to login calls this.
public sealed class KRTUI_Login : KRTUI_Panel
{
    public static void SetReloadDataBase() { }
}
