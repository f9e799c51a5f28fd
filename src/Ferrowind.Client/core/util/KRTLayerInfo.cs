/*
 * Turns layer names into numbers and masks once, when the class is first used, so the rest of the
 * game can compare integers. The static fields fill from top to bottom in three steps: numbers
 * looked up by name, then one single-bit mask per number, then unions of those masks. That order
 * must hold, because a field read before its own line has run is still 0. The attributes at the
 * end are plain markers for fields and do no work themselves.
 */
namespace FerrowindStrategy;

/// <summary>The numbers of the game's layers, and the masks built from them.</summary>
public static class KRTLayerInfo
{
    /// <summary>
    /// A number is a position from the layer table, not a bit. Pass these where one layer is
    /// expected, and the masks below where a set is.
    /// </summary>
    public static readonly int DefaultLayer = Layers.IndexOf("Default");
    public static readonly int TransparentFXLayer = Layers.IndexOf("TransparentFX");
    public static readonly int PickupLayer = Layers.IndexOf("Pickup");
    public static readonly int DynamicObstacleLayer = Layers.IndexOf("DynamicObstacle");
    public static readonly int GroundLayer = Layers.IndexOf("Ground");
    public static readonly int StaticObstacleLayer = Layers.IndexOf("StaticObstacle");
    public static readonly int PathObstacleLayer = Layers.IndexOf("PathObstacle");
    public static readonly int RedPlayerLayer = Layers.IndexOf("RedPlayer");
    public static readonly int RedPlayerGridLayer = Layers.IndexOf("RedPlayerGrid");
    public static readonly int BluePlayerLayer = Layers.IndexOf("BluePlayer");
    public static readonly int BluePlayerGridLayer = Layers.IndexOf("BluePlayerGrid");
    public static readonly int GrayPlayerLayer = Layers.IndexOf("GrayPlayer");
    public static readonly int RedPlayerWeaponLayer = Layers.IndexOf("RedPlayerWeapon");
    public static readonly int BluePlayerWeaponLayer = Layers.IndexOf("BluePlayerWeapon");
    public static readonly int RedProjectileLayer = Layers.IndexOf("RedProjectile");
    public static readonly int BlueProjectileLayer = Layers.IndexOf("BlueProjectile");
    public static readonly int EffectLayer = Layers.IndexOf("Effect");
    /// <summary>
    /// This and the next field are layer numbers like the others, although their names lack the
    /// suffix.
    /// </summary>
    public static readonly int CharacterController = Layers.IndexOf("CharacterController");
    public static readonly int CharacterControllerChecker = Layers.IndexOf("CharacterControllerChecker");
    public static readonly int RagdollLayer = Layers.IndexOf("Ragdoll");
    public static readonly int SkyLayer = Layers.IndexOf("Sky");
    public static readonly int PortraitLayer = Layers.IndexOf("Portrait");
    public static readonly int DialogLayer = Layers.IndexOf("Dialog");

    /// <summary>
    /// A mask has just the bit at its layer's number set: layer 3 gives 1 &lt;&lt; 3 = 8. Were this
    /// line above the number it shifts by, it would see 0 and silently give 1, the mask of layer 0.
    /// </summary>
    public static readonly int DefaultLayerMask = 1 << DefaultLayer;
    public static readonly int PickupLayerMask = 1 << PickupLayer;
    public static readonly int DynamicObstacleLayerMask = 1 << DynamicObstacleLayer;
    public static readonly int GroundLayerMask = 1 << GroundLayer;
    public static readonly int StaticObstacleLayerMask = 1 << StaticObstacleLayer;
    public static readonly int PathObstacleLayerMask = 1 << PathObstacleLayer;
    public static readonly int RedPlayerLayerMask = 1 << RedPlayerLayer;
    public static readonly int RedPlayerGridLayerMask = 1 << RedPlayerGridLayer;
    public static readonly int BluePlayerLayerMask = 1 << BluePlayerLayer;
    public static readonly int BluePlayerGridLayerMask = 1 << BluePlayerGridLayer;
    public static readonly int GrayPlayerLayerMask = 1 << GrayPlayerLayer;
    public static readonly int RedPlayerWeaponLayerMask = 1 << RedPlayerWeaponLayer;
    public static readonly int BluePlayerWeaponLayerMask = 1 << BluePlayerWeaponLayer;
    public static readonly int RedProjectileLayerMask = 1 << RedProjectileLayer;
    public static readonly int BlueProjectileLayerMask = 1 << BlueProjectileLayer;
    public static readonly int EffectLayerMask = 1 << EffectLayer;
    public static readonly int RagdollLayerMask = 1 << RagdollLayer;
    public static readonly int SkyLayerMask = 1 << SkyLayer;
    public static readonly int PortraitLayerMask = 1 << PortraitLayer;
    public static readonly int DialogLayerMask = 1 << DialogLayer;

    /// <summary>
    /// A team's mask joins two layers, the player's and its grid's. Weapons and projectiles have
    /// separate layers and must be added by whoever wants them.
    /// </summary>
    public static readonly int RedTeamMask = RedPlayerLayerMask | RedPlayerGridLayerMask;
    public static readonly int BlueTeamMask = BluePlayerLayerMask | BluePlayerGridLayerMask;
    /// <summary>
    /// Covers the four red and blue layers; the gray player's layer is not among them.
    /// </summary>
    public static readonly int PlayerLayerMask = RedTeamMask | BlueTeamMask;
    public static readonly int StaticLevelLayerMask = DefaultLayerMask | GroundLayerMask | StaticObstacleLayerMask;
    /// <summary>
    /// Differs from the static level mask in one layer: dynamic obstacles take the place of
    /// Default.
    /// </summary>
    public static readonly int StepableLayerMask = DynamicObstacleLayerMask | GroundLayerMask | StaticObstacleLayerMask;
    /// <summary>
    /// Works out to Default, Ground, StaticObstacle and DynamicObstacle. Ground arrives twice,
    /// which a bitwise OR ignores. No player layer is included.
    /// </summary>
    public static readonly int HitableLayerMask = GroundLayerMask | DynamicObstacleLayerMask | StaticLevelLayerMask;
}

/// <summary>A field that holds one layer's number.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRTLayerAttribute : Attribute;

/// <summary>A field that holds a mask of layers.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRTLayerMaskAttribute : Attribute;

/// <summary>The bounds within which a stored range is authored.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KRTMinMaxRangeAttribute(float min, float max) : Attribute
{
    /// <summary>
    /// The attribute only carries the two numbers, as they were passed; it does not itself clamp
    /// the field it marks.
    /// </summary>
    public float min { get; } = min;
    public float max { get; } = max;
}
