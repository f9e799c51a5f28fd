namespace FerrowindStrategy;

/// <summary>The developer's command line.</summary>
// TODO: the developer console: its window over the game, its command line and its commands. Toggle is to show and
// hide it; until the console exists there is nothing to toggle.
public sealed class OskelConsole : OskelSceneSingleton<OskelConsole>
{
    public void Toggle() { }
}
