namespace FerrowindStrategy;

/// <summary>A page is being opened.</summary>
[EventID(20001)]
public sealed class KRTEventID_OpenPage : KRTEventID<KRTEventID_OpenPage, KRTEventArg_OpenPage>;

/// <summary>A panel has been shown.</summary>
[EventID(20002)]
public sealed class KRTEventID_ShowPanel : KRTEventID<KRTEventID_ShowPanel, KRTEventArg_ShowPanel>;

/// <summary>The stage selection has changed.</summary>
[EventID(20003)]
public sealed class KRTEventID_BattleStageSelectMode
    : KRTEventID<KRTEventID_BattleStageSelectMode, KRTEventArg_BattleStageSelectMode>;

/// <summary>The player works on the formation.</summary>
[EventID(20004)]
public sealed class KRTEventID_PlaceSquad : KRTEventID<KRTEventID_PlaceSquad, KRTEventArg_PlaceSquad>;

/// <summary>The lobby's camera has arrived.</summary>
[EventID(20005)]
public sealed class KRTEventID_EndMainLobbyViewTransition
    : KRTEventID<KRTEventID_EndMainLobbyViewTransition, KRTEventArg>;

/// <summary>A mission's result shows a new account level.</summary>
[EventID(20006)]
public sealed class KRTEventID_MissionResultAccountLevelup
    : KRTEventID<KRTEventID_MissionResultAccountLevelup, KRTEventArg_MissionResultAccountLevelup>;

/// <summary>A page is being closed.</summary>
[EventID(20007)]
public sealed class KRTEventID_ClosePage : KRTEventID<KRTEventID_ClosePage, KRTEventArg_ClosePage>;

/// <summary>A scene begins to load; transient handlers are already gone.</summary>
[EventID(30001)]
public sealed class KRTEventID_BeginLoadScene : KRTEventID<KRTEventID_BeginLoadScene, KRTEventArg>;

/// <summary>Automatic play has been switched.</summary>
[EventID(40001)]
public sealed class KRTEventID_SetAutoPlay : KRTEventID<KRTEventID_SetAutoPlay, KRTEventArg_Bool>;

/// <summary>A page and how it is opened.</summary>
public sealed class KRTEventArg_OpenPage : KRTEventArg
{
    public string resourcePath = "";
    public Dictionary<string, string>? queries;
    public bool refreshPanel;
    public bool closeCurrentPanel;
}

/// <summary>The page that closes.</summary>
public sealed class KRTEventArg_ClosePage : KRTEventArg
{
    public string resourcePath = "";
}

/// <summary>A panel and its page.</summary>
public sealed class KRTEventArg_ShowPanel : KRTEventArg
{
    public KRTUI_Panel? panel;
    public string resourcePath = "";
}

/// <summary>The selected mode, chapter and stage.</summary>
public sealed class KRTEventArg_BattleStageSelectMode : KRTEventArg
{
    public int modeDataID;
    public int chapterDataID;
    public int stageDataID;
}

/// <summary>What the player did to the formation.</summary>
public sealed class KRTEventArg_PlaceSquad : KRTEventArg
{
    public PlacementAction action;
}

/// <summary>The level reached.</summary>
public sealed class KRTEventArg_MissionResultAccountLevelup : KRTEventArg
{
    public int accountLevel;
}

/// <summary>The steps of arranging a formation.</summary>
public enum PlacementAction
{
    None,
    Click,
    StartPlacement,
    FirstPlacement,
    CancelPlacement,
    RemovePlacement,
    Movement,
}
