namespace FerrowindStrategy;

/// <summary>The screen of a chapter's stages.</summary>
// TODO: the stage list, the stage's info and the way into battle.
public class KRTUI_Stage : KRTUI_Panel
{
    public KRTLobbyStageEntityController? stageController;
}
