namespace FerrowindStrategy;

/// <summary>Base of the components that turn the player's picks and zooms into movement.</summary>
// TODO: everything but the commands.
public class KRTPlayerInputBase : KRTInputBase
{
    public enum PlayerInputCommand
    {
        BeginPick,
        Picking,
        EndPick,
        BeginZoom,
        Zooming,
        EndZoom,
        UnlockedPick,
    }
}
