namespace FerrowindStrategy;

/// <summary>The 3D world behind the battle stage selection, with a background colour pair for each mode.</summary>
// TODO: the mode entities, their selection and the change of mode, which raise the two events.
public class KRTBattleStageSelectViewController : KRTLobbyViewControllerBase
{
    public OskelSerializableDictionary<KRTModeData.ModeID, Color> modeBackgroundColorTable1 = new();
    public OskelSerializableDictionary<KRTModeData.ModeID, Color> modeBackgroundColorTable2 = new();

    /// <summary>Raised with none when the view hides.</summary>
    public event Action<KRTLobbyModeEntity?>? onModeEntitySelected;

    public event Action<KRTModeData.ModeID, KRTModeData.ModeID>? onChangeMode;

    internal void RaiseModeEntitySelected(KRTLobbyModeEntity? entity) => onModeEntitySelected?.Invoke(entity);

    internal void RaiseChangeMode(KRTModeData.ModeID oldMode, KRTModeData.ModeID newMode) =>
        onChangeMode?.Invoke(oldMode, newMode);
}
