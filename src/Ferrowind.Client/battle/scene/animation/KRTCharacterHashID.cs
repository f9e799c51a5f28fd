/*
 * Hashes the tag and parameter names once, when each nested class is initialised, so that the
 * animator logic can register, compare and write plain integers. The paths stay text, because
 * state machine data is looked up by them.
 */
namespace FerrowindStrategy;

/// <summary>The names that a character's animator must use.</summary>
public static class KRTCharacterHashID
{
    public static class Tags
    {
        public static readonly int EmptyTag = KRTAnimatorController.StringToHash("Empty");
        /// <summary>
        /// Compared with the running state's tag to tell whether a flinch plays; the character
        /// logic also spells this text itself, so both must change together.
        /// </summary>
        public static readonly int HitTag = KRTAnimatorController.StringToHash("Hit");
        public static readonly int IdleAnimTag = KRTAnimatorController.StringToHash("Idle");
        public static readonly int WinAnimTag = KRTAnimatorController.StringToHash("Win");
    }

    public static class Paths
    {
        public const string Win = "Fullbody.Win";
        public const string Lose = "Fullbody.Lose";
    }

    public static class Parameters
    {
        public static readonly int Sprint = KRTAnimatorController.StringToHash("b_Sprint");
        public static readonly int MoveCompleate = KRTAnimatorController.StringToHash("b_MoveCompleate");
        public static readonly int Stunned = KRTAnimatorController.StringToHash("b_Stunned");
        public static readonly int HitMotion = KRTAnimatorController.StringToHash("i_HitMotion");
        /// <summary>
        /// Takes a reason's base plus a motion index: LoseDie with index 1 gives 301.
        /// </summary>
        public static readonly int EndGameMotion = KRTAnimatorController.StringToHash("i_EndGameMotion");
        public static readonly int Hit = KRTAnimatorController.StringToHash("trigger_Hit");
        public static readonly int Death = KRTAnimatorController.StringToHash("trigger_Death");
        public static readonly int EndGame = KRTAnimatorController.StringToHash("trigger_EndGame");
        public static readonly int Init = KRTAnimatorController.StringToHash("trigger_Init");
    }
}
