namespace FerrowindStrategy;

/// <summary>A squad's button.</summary>
// TODO: all of it.
public class KRTSquadBtnElement : KRTButton
{
    public bool usePressedAction { get; set; }
}
