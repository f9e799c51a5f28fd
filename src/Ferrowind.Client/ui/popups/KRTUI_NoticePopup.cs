namespace FerrowindStrategy;

/// <summary>A message with an OK button.</summary>
// TODO: stand on the basic popup, which owns the close hook.
public class KRTUI_NoticePopup : Behaviour
{
    [NotStored]
    public Action? onClosed;
}
