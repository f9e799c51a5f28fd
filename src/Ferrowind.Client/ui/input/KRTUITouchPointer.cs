/*
 * Listens for UnlockedPick from spawn to despawn. InputPressed takes the screen position out of
 * the command's context and ignores a context that does not start with one. SetPointer then moves
 * the pointer there and spawns the effect under it.
 */
namespace FerrowindStrategy;

/// <summary>Plays an effect wherever the player presses, on top of everything.</summary>
public sealed class KRTUITouchPointer : KRTUI_Panel
{
    /// <summary>Anchored to the middle of the page.</summary>
    public UIRect pointer = null!;
    public OskelAssetLoader pointerFX = new();

    public void SetPointer(Vector2 touchPosition)
    {
        var canvas = KRTCanvasManager.Instance.canvas.Root;
        // A position that cannot be mapped onto the canvas leaves the pointer where it was and
        // plays nothing.
        if (!canvas.UIRect.TryScreenToLocal(touchPosition, canvas.EventCamera, out var point))
            return;
        pointer.AnchoredPosition = point;
        // A pooled effect can keep the transform of its last use, hence the reset.
        if (pointerFX.IsValid() && pointerFX.Spawn(pointer, usePool: true) is { } effect)
            effect.Transform.Reset();
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        KRTInputManager.Instance.RegisterEvent(KRTPlayerInputBase.PlayerInputCommand.UnlockedPick, InputPressed);
    }

    protected override void OnDespawned()
    {
        base.OnDespawned();
        if (KRTInputManager.Exists)
            KRTInputManager.Instance.UnregisterEvent(KRTPlayerInputBase.PlayerInputCommand.UnlockedPick, InputPressed);
    }

    private void InputPressed(int command, bool bPressed, object[] context)
    {
        if (context is [KRTInputGesture.ScreenPositionArg pick, ..])
            SetPointer(pick.currentPosition);
    }
}
