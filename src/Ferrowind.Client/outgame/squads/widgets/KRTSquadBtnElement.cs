namespace FerrowindStrategy;

/// <summary>A squad as a button.</summary>
// TODO: portrait, level, stars and marks. So far it shows its template's picture.
public class KRTSquadBtnElement : KRTButton
{
    public bool usePressedAction { get; set; }
    public KRTSquadInfo? squadInfo { get; private set; }

    public void SetData(KRTSquadInfo squadInfo) => this.squadInfo = squadInfo;
}
