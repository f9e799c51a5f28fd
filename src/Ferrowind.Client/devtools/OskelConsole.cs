namespace FerrowindStrategy;

/// <summary>The developer's command line.</summary>
// TODO: all of it.
public sealed class OskelConsole : OskelSceneSingleton<OskelConsole>
{
    public void Toggle() { }
}
