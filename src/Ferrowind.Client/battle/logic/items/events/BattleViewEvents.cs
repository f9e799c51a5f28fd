namespace FerrowindStrategy;

/// <summary>A pawn may be picked as the target.</summary>
[EventID(11000)]
public sealed class KRTEventID_EnablePicking : KRTEventID<KRTEventID_EnablePicking, KRTEventArg_EnablePicking>;

/// <summary>A pawn may no longer be picked.</summary>
[EventID(11001)]
public sealed class KRTEventID_DisablePicking : KRTEventID<KRTEventID_DisablePicking, KRTEventArg_DisablePicking>;

/// <summary>A wave is about to be shown.</summary>
[EventID(11002)]
public sealed class KRTEventID_PreStartWave : KRTEventID<KRTEventID_PreStartWave, KRTEventArg_PreStartWave>;

/// <summary>A wave has been shown.</summary>
[EventID(11003)]
public sealed class KRTEventID_PostStartWave : KRTEventID<KRTEventID_PostStartWave, KRTEventArg>;

/// <summary>The view begins a turn.</summary>
[EventID(11004)]
public sealed class KRTEventID_BeginTurn : KRTEventID<KRTEventID_BeginTurn, KRTEventArg_Int>;

/// <summary>The view gives a pawn the turn.</summary>
[EventID(11005)]
public sealed class KRTEventID_StartTurnOwner : KRTEventID<KRTEventID_StartTurnOwner, KRTEventArg_Pawn>;

/// <summary>The view takes the turn from a pawn.</summary>
[EventID(11006)]
public sealed class KRTEventID_EndTurnOwner : KRTEventID<KRTEventID_EndTurnOwner, KRTEventArg_Pawn>;

/// <summary>The choice of skill and target begins.</summary>
[EventID(11007)]
public sealed class KRTEventID_StartSelectSkillAndTarget
    : KRTEventID<KRTEventID_StartSelectSkillAndTarget, KRTEventArg_Pawn>;

/// <summary>The choice of skill and target ends.</summary>
[EventID(11008)]
public sealed class KRTEventID_EndSelectSkillAndTarget
    : KRTEventID<KRTEventID_EndSelectSkillAndTarget, KRTEventArg_Pawn>;

/// <summary>A pawn falls on screen.</summary>
[EventID(11009)]
public sealed class KRTEventID_DisplayDiedPawn : KRTEventID<KRTEventID_DisplayDiedPawn, KRTEventArg_Pawn>;

/// <summary>A pawn gets up on screen.</summary>
[EventID(11010)]
public sealed class KRTEventID_DisplayResurrectionPawn
    : KRTEventID<KRTEventID_DisplayResurrectionPawn, KRTEventArg_Pawn>;

/// <summary>The player's squads are on the field.</summary>
[EventID(11011)]
public sealed class KRTEventID_SpawnPlayer : KRTEventID<KRTEventID_SpawnPlayer, KRTEventArg>;

/// <summary>The end of the battle is about to be shown.</summary>
[EventID(11012)]
public sealed class KRTEventID_PreSendEndGame : KRTEventID<KRTEventID_PreSendEndGame, KRTEventArg>;

/// <summary>The end of the battle has been shown.</summary>
[EventID(11013)]
public sealed class KRTEventID_PostSendEndGame : KRTEventID<KRTEventID_PostSendEndGame, KRTEventArg_Bool>;

/// <summary>The view shows the start of a pawn's turn.</summary>
[EventID(11014)]
public sealed class KRTEventID_DisplayProcessStartTurn
    : KRTEventID<KRTEventID_DisplayProcessStartTurn, KRTEventArg_Pawn>;

/// <summary>The view shows the end of a pawn's turn.</summary>
[EventID(11015)]
public sealed class KRTEventID_DisplayProcessEndTurn : KRTEventID<KRTEventID_DisplayProcessEndTurn, KRTEventArg_Pawn>;

/// <summary>The view has made the stage's environment skill.</summary>
[EventID(11016)]
public sealed class KRTEventID_CreateEnvironmentSkill
    : KRTEventID<KRTEventID_CreateEnvironmentSkill, KRTEventArg_Skill>;

/// <summary>A skill has been selected.</summary>
[EventID(12001)]
public sealed class KRTEventID_OnSelectSkill : KRTEventID<KRTEventID_OnSelectSkill, KRTEventArg_Skill>;

/// <summary>A pawn of the scene.</summary>
public sealed class KRTEventArg_Pawn : KRTEventArg
{
    public KRTPawn? pawn;
}

/// <summary>A skill of the scene.</summary>
public sealed class KRTEventArg_Skill : KRTEventArg
{
    public KRTSkill? skill;
}

/// <summary>The pawn whose picking changes.</summary>
public class KRTEventArg_Picking : KRTEventArg
{
    public KRTPawn? pickingTarget;
}

/// <summary>A pawn that may be picked, and how the attacker fares against it.</summary>
public sealed class KRTEventArg_EnablePicking : KRTEventArg_Picking
{
    public ChrCompatibility chrCompatibility;
}

/// <summary>A pawn that may not be picked.</summary>
public sealed class KRTEventArg_DisablePicking : KRTEventArg_Picking;

/// <summary>The kind of the coming wave.</summary>
public sealed class KRTEventArg_PreStartWave : KRTEventArg
{
    public bool isBossStage;
}
