namespace FerrowindStrategy;

/// <summary>Replays display commands as a tree of display units, each owner's presentations one after another.</summary>
// TODO: the tree, the per-owner queues, the replay of command lists, stopping and clearing. Until then components are
// neither queued nor presented.
public sealed class KRTDisplayManager : OskelSceneSingleton<KRTDisplayManager>
{
    public bool nowDisplaying { get; private set; }

    /// <summary>Queues a presentation for its owner, or runs it at once, by its push type.</summary>
    public void PushDisplayComponent(IManageableDisplayComponent comp, object? owner)
    {
        // TODO: queue or start the component's presentation.
    }

    /// <summary>Hangs the component below the current parent of the tree being built, or below the current root.</summary>
    public KRTDisplayUnit? AddDisplayResult(IManageableDisplayComponent comp, object? owner)
    {
        // TODO: build the display-component unit and hang it.
        return null;
    }
}
