/*
 * Keeps a stage's camera placements and answers, for one view at a time, where the camera stands
 * and how wide it looks. Both lookups go through View, which pairs a view's placement with its
 * field of view. The fixed camera modes ask both in each update and write the answers into the
 * view target.
 */
namespace FerrowindStrategy;

/// <summary>
/// A stage's four camera placements. A missing one is the main one, which may be missing too; a field of view of 0
/// keeps the current.
/// </summary>
public sealed class KRTCameraData : OskelBaseComponent
{
    public Transform? MainCameraPosition;
    public float MainCameraFOV;
    public Transform? StartCameraPosition;
    public float StartCameraFOV;
    public Transform? ActionCameraPosition;
    public float ActionCameraFOV;
    public Transform? EndCameraPosition;
    public float EndCameraFOV;

    public enum ViewType
    {
        StartView,
        MainView,
        ActionView,
        EndView,
    }

    public Transform? GetCameraPositionFor(ViewType viewType) =>
        View(viewType).Placement is { } placement && placement != null ? placement : MainCameraPosition;

    /// <summary>
    /// Falls back to the caller's value, not to MainCameraFOV: a start view with no placement and a
    /// 0 here, asked with 60, stands at the main placement but keeps 60.
    /// </summary>
    public float GetCameraFOVFor(float oldFOV, ViewType viewType) =>
        View(viewType).Fov is not 0f and var fov ? fov : oldFOV;

    protected override void OnSpawned() { }

    protected override void OnDespawned() { }

    private (Transform? Placement, float Fov) View(ViewType viewType) =>
        viewType switch
        {
            ViewType.StartView => (StartCameraPosition, StartCameraFOV),
            ViewType.MainView => (MainCameraPosition, MainCameraFOV),
            ViewType.ActionView => (ActionCameraPosition, ActionCameraFOV),
            ViewType.EndView => (EndCameraPosition, EndCameraFOV),
            _ => (null, 0f),
        };
}
