using System.Runtime.CompilerServices;

namespace FerrowindStrategy;

/// <summary>Tells the engine what it must know of the game. The game, the baker and the server all need it first.</summary>
public static class EngineSetup
{
    /// <summary>Runs by itself when any of the game's code is first used.</summary>
    [ModuleInitializer]
    public static void Apply()
    {
        StoredTypes.Trust(typeof(EngineSetup).Assembly);
        // Baked content stores the positions, so new names go at the end.
        Layers.Define(
            "Default",
            "TransparentFX",
            "UI",
            "HUD",
            "Pickup",
            "DynamicObstacle",
            "Ground",
            "StaticObstacle",
            "PathObstacle",
            "RedPlayer",
            "RedPlayerGrid",
            "BluePlayer",
            "BluePlayerGrid",
            "GrayPlayer",
            "RedPlayerWeapon",
            "BluePlayerWeapon",
            "RedProjectile",
            "BlueProjectile",
            "Effect",
            "CharacterController",
            "CharacterControllerChecker",
            "Ragdoll",
            "Sky",
            "Portrait",
            "Dialog"
        );
    }
}
