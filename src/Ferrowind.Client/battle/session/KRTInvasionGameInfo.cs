namespace FerrowindStrategy;

/// <summary>The battle view of an invasion: the player's squads attack another player's defenders and their tower.</summary>
// TODO: everything of the view itself: loading both sides and the tower from the core's invasion resource packet, and
// ending through the competition and revenge end requests. Only what the battle's mode entry sets is here.
public class KRTInvasionGameInfo : KRTGameInfo
{
    /// <summary>Whom an invasion is fought against: a slot of the invasion board, or a player who attacked first.</summary>
    public enum InvasionType
    {
        Invalid = 0,
        Competition = 1,
        Revenge = 2,
    }

    public InvasionType invasionType;

    /// <summary>For a competition, its low 32 bits are the board's slot; for a revenge, the attacker's user id.</summary>
    public long enemyID { get; set; }
}
