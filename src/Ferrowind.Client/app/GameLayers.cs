namespace FerrowindStrategy;

/// <summary>The game's layer names. Baked content stores the positions, so new names go at the end.</summary>
public static class GameLayers
{
    public static readonly string[] Names =
    [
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
        "Dialog",
    ];
}
