/*
 * Names the parameter texts once, so that code refers to a constant and a slip in its name fails
 * to compile. The replay node passes these texts on unchanged, although it lowers the case of
 * function names, so the casing here matters to an exact comparison.
 */
namespace FerrowindStrategy;

/// <summary>The words that animation events carry in their parameter text, as the skill presentations read them.</summary>
public static class KRTFCAnimationEventString
{
    /// <summary>
    /// A value can differ from its constant's name, as here, so event data has to carry the value.
    /// </summary>
    public const string AdjustSingle = "single";
    public const string AdjustSingleTime = "singletime";
    public const string AdjustAll = "all";
    public const string AdjustAllForTime = "alltime";
    public const string AdjustHitEffect = "hitffect";
    public const string DoNotAdjust = "noadjust";
    public const string HitSingle = "hitsingle";
    public const string HitAll = "hitall";
    public const string HitPlayAnim = "HitPlayAnim";
    public const string HitPlayEffect = "HitPlayEffect";
    public const string RotateToTarget = "rotatetotarget";
    public const string Go = "go";
    public const string Back = "back";
    public const string MoveFrame = "MoveFrame";
    public const string MoveOffset = "MoveOffset";
    public const string CamMode = "CamMode";
    public const string CamTransitionTime = "CamTransitionTime";
    public const string PopSingleApplier = "popsingle";
    public const string NothingApplier = "nothing";
    /// <summary>
    /// Lowering a text before an exact comparison would make it miss this word and the two shot
    /// words below.
    /// </summary>
    public const string DelayedAll = "delayedAll";
    public const string PrepareShot = "prepareShot";
    public const string StartShot = "startShot";
    public const string AttachParameter = "attach";
    public const string LookAtTargetMuzzle = "lookattargetmuzzle";
    public const string KeyMuzzleParameter = "keymuzzle";
    public const string EnableInventoryTag = "EnableInventoryTag";
    public const string DisableInventoryTag = "DisableInventoryTag";
    /// <summary>
    /// An exact match keeps this apart from "go"; a substring test that ignores case would not.
    /// </summary>
    public const string WeaponGo = "WeaponGo";
    public const string WeaponBack = "WeaponBack";
    public const string TargetSpawnEffect = "TargetSpawnEffect";
    public const string SoundAsset = "SoundAsset";
    public const string CamMoveTime = "CamMoveTime";
}
