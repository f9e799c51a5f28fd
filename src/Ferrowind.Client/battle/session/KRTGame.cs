namespace FerrowindStrategy;

/// <summary>Runs the battle scene. It exists exactly while a battle does.</summary>
// TODO: choosing and running the game mode.
public sealed class KRTGame : OskelSceneSingleton<KRTGame>;
