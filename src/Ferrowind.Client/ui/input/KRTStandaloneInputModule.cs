namespace FerrowindStrategy;

/// <summary>The game's pointer module. Late in the frame it makes up for a movement of the first finger that was missed.</summary>
public sealed class KRTStandaloneInputModule : PointerModule
{
    protected override void OnLateUpdate()
    {
        if (
            Input.Touches is not [{ IsOver: false } touch, ..]
            || FindPointer(touch.FingerId) is not { } pointer
            || pointer.Delta != Vector2.Zero
        )
            return;
        pointer.Delta = touch.Delta;
        ProcessMove(pointer);
        ProcessDrag(pointer);
    }
}

/// <summary>Catches pointers over its rectangle, and draws nothing.</summary>
public sealed class KRTNonDrawingRaycastTarget : HitArea;
