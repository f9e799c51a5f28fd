/*
 * Opens and closes the touch selection of pawns and resolves a touch to one of them. A state calls
 * EnablePicking with its candidates and later DisablePicking. It also registers OnBeginPickup and
 * OnEndPickup with the input manager; these cast a ray from the screen point, and pickingInfo
 * holds the pressed object between them. A release on that same object goes to OnSelectTarget,
 * where the current state decides what the choice means.
 */
namespace FerrowindStrategy;

// Making targets pickable, marking them, and turning a touch into a chosen pawn.
public partial class KRTHeadQuatersBase
{
    /// <summary>Makes the listed pawns pickable and marks them by their compatibility with the skill's owner.</summary>
    public void EnablePicking(List<KRTPawn?> enableList, ChrCompatibility defaultCompatibility, KRTSkill? skill)
    {
        var view = View;
        // The first pawn that is not null decides the team whose turn area serves the whole list.
        // An empty list or a missing view gives no area.
        var first = enableList.Find(pawn => pawn != null);
        var area = first != null && view != null ? view.GetTurnAreaInfo(first.Team) : null;
        if (area != null)
        {
            area.ShowIndicator(true);
            if (Team == view!.playerTeam)
                MarkTurnOwner(view);
        }
        foreach (var pawn in enableList)
        {
            if (pawn == null)
                continue;
            var compatibility = CompatibilityOf(pawn, defaultCompatibility, skill);
            // Node and indicator are optional: without them the pawn still raises its event and
            // becomes pickable below.
            var node = area?.GetCoordinateToNode(pawn.squadCoordinate);
            if (node != null && node.indicator != null)
            {
                node.indicator.EnablePickup();
                node.indicator.Compatibility = compatibility;
            }
            KRTEventID_EnablePicking.TriggerEvent(
                this,
                new() { pickingTarget = pawn, chrCompatibility = compatibility }
            );
            pawn.EnablePickup(compatibility);
        }
    }

    /// <summary>The pre-selected target keeps its marker on the HUD.</summary>
    public void DisablePicking()
    {
        var view = View;
        if (view == null)
            return;
        if (view.gameData != null)
            view.gameData.ShowAllIndicator(false);
        foreach (var pawn in view.allMember)
        {
            if (pawn == null)
                continue;
            pawn.DisablePickup();
            // The pre-selected pawn loses its pickup like the others; skipping its event is what
            // keeps the marker.
            if (pawn != _autoSelectedTarget)
                KRTEventID_DisablePicking.TriggerEvent(this, new() { pickingTarget = pawn });
        }
    }

    public void OnBeginPickup(int command, bool bPressed, object[] context)
    {
        var position = ScreenPosition(context);
        var target = GetPickingTargetOfTypes(position, [typeof(KRTPawn), typeof(KRTPathNode)]);
        if (target != null)
            pickingInfo.OnBeginPicking(target, position);
    }

    /// <summary>A press and a release on the same object choose it; a release over nothing leaves the pick open.</summary>
    public void OnEndPickup(int command, bool bPressed, object[] context)
    {
        if (!pickingInfo.isPicking)
            return;
        var position = ScreenPosition(context);
        var target = GetPickingTargetOfTypes(position, [typeof(KRTPawn), typeof(KRTPathNode)]);
        if (target == null)
            return;
        // Press and release are resolved with the same list of types, so touching two different
        // colliders of one pawn can still give the same component and count as a choice.
        if (ReferenceEquals(target, pickingInfo.pickingObject))
        {
            // A path node stands for the pawn that claims it. An unclaimed node chooses nobody,
            // yet the pick is still closed below.
            var pawn = target is KRTPathNode node ? node.claimedBy : target as KRTPawn;
            if (pawn != null)
                OnSelectTarget(pawn);
        }
        pickingInfo.OnEndPicking(position);
    }

    /// <summary>The first component of the given types on the object a ray through the screen point hits.</summary>
    public Component? GetPickingTargetOfTypes(Vector2 pickingPos, Type[] types)
    {
        var camera = KRTCameraController.activeCamera;
        if (camera == null)
            return null;
        var ray = camera.ScreenPointToRay(pickingPos);
        if (!PhysicsWorld.Raycast(ray, out var hit, 100f, KRTLayerInfo.PlayerLayerMask))
            return null;
        // The order of the types outranks closeness: the whole parent chain is searched for the
        // first type before the second is tried. With pawn before node, a node placed below a pawn
        // yields the pawn.
        foreach (var type in types)
            for (var at = hit.Collider.Transform; at != null; at = at.Parent)
                if (at.SceneObject.GetComponent(type) is var found && found != null)
                    return found;
        return null;
    }

    public T? GetPickingTarget<T>(Vector2 pickingPos)
        where T : Component => GetPickingTargetOfTypes(pickingPos, [typeof(T)]) as T;

    /// <summary>The input gesture reports its touch as a position record; a plain vector is taken as well.</summary>
    private static Vector2 ScreenPosition(object[] context) =>
        context.Length > 0 && context[0] is KRTInputGesture.ScreenPositionArg touch ? touch.currentPosition
        : context.Length > 0 && context[0] is Vector2 position ? position
        : context.Length > 0 && context[0] is Vector3 position3 ? new(position3.X, position3.Y)
        : Vector2.Zero;

    private static ChrCompatibility CompatibilityOf(
        KRTPawn pawn,
        ChrCompatibility defaultCompatibility,
        KRTSkill? skill
    )
    {
        // Without a skill there is no relation to work out, so the caller's default stands; the
        // substitution gets NONE for its pawns this way.
        if (skill == null)
            return defaultCompatibility;
        var skillOwner = skill.owner;
        if (skillOwner == null || pawn.Team == skillOwner.Team)
            return ChrCompatibility.GOOD;
        return (ChrCompatibility)KRTGameRuleHelper.GetCharacterCompatibiliy(skillOwner.chrAttribute, pawn.chrAttribute);
    }

    private void MarkTurnOwner(KRTGameInfo view)
    {
        // The turn owner is found by its squad coordinate in the player's area; with no
        // controller, pawn, area or node nothing is marked.
        var turnOwner = currentController != null ? currentController.pawn : null;
        var ownArea = view.GetTurnAreaInfo(view.playerTeam);
        var node = turnOwner != null ? ownArea?.GetCoordinateToNode(turnOwner.squadCoordinate) : null;
        if (node != null && node.indicator != null)
            node.indicator.Show(true, KRTUIConfig.Instance.teamColor);
    }
}
