/*
 * Lays a chapter's floors out as a column of reused pieces and moves a trigger window along it.
 * OnCreate builds the pool, SetupChapter gives the pieces their places and stages, and SetStage
 * and scrollRatio set the target toward which OnUpdate moves the window. That movement makes
 * colliderBridge report pieces: one that leaves makes OnChildTriggerExit carry a piece from one
 * end of bodyPool to the other, one that enters gives the chosen floor another chance to light up.
 * SetupChapter must come before SetStage, which does nothing until a chapter is known.
 */
namespace FerrowindStrategy;

/// <summary>
/// The 3D tower beside the tower screen: a cap, a base and a fixed pool of floor pieces between them, which are moved
/// from one end to the other as they leave the visible window, so that a tower of any height costs the same. The
/// window follows the screen's list, and the chosen floor lights up.
/// </summary>
public class KRTLobbyInfinityTowerViewController : KRTLobbyViewControllerBase
{
    /// <summary>One floor piece of the pool, and the stage it stands for; -1 for none.</summary>
    public sealed class StagePool(SceneObject body, int stage)
    {
        public SceneObject body = body;
        public int stage = stage;
    }

    public OskelAssetLoader rooftopPrefab = new();
    public OskelAssetLoader floorPrefab = new();
    public OskelAssetLoader loopingPrefab = new();
    public Transform? datumTransform;
    public int bufferCount = 5;
    public BoxCollider? visibleBoxCollider;
    public Transform? cameraPosition;
    public KRTTriggerBridge? colliderBridge;
    public Transform? residence;
    /// <summary>
    /// When false, a piece that is moved keeps the renderer state it had before.
    /// </summary>
    public bool onlyRenderInVisibleRange = true;

    public SceneObject? rooftop { get; private set; }
    public SceneObject? floor { get; private set; }
    public SceneObject? looping { get; private set; }
    public BoxCollider? loopBoxCollider { get; private set; }
    public int elementCountInView { get; private set; }
    /// <summary>
    /// Once a chapter is laid out, the order runs from top to bottom: the first piece is the
    /// highest and each next one lies one pitch lower. OnChildTriggerExit relies on this and keeps
    /// it.
    /// </summary>
    public LinkedList<StagePool> bodyPool { get; } = [];
    public List<KRTInfinityStageData> currentChapterStages { get; private set; } = [];
    public int currentChapterID { get; private set; } = -1;
    public float totalHeight { get; protected set; }
    public Vector3 topPosition { get; private set; }
    public Vector3 bottomPosition { get; private set; }
    public Vector3 targetPosition { get; private set; }
    public KRTMaterialColorController? lastColorController { get; private set; }
    public int currentSelectedStageID { get; private set; } = -1;

    /// <summary>The height of one floor piece.</summary>
    public float pitch => loopBoxCollider != null ? loopBoxCollider.Size.Y : 0;

    /// <summary>0 at the top floor, 1 at the bottom floor.</summary>
    public float scrollRatio
    {
        get;
        set
        {
            // Only the target changes here; the window follows in OnUpdate. With the top at 6 and
            // the bottom at -6, a ratio of 0.25 gives 6 - 12 * 0.25 = 3. Both ends come from
            // SetupChapter.
            field = Math.Clamp(value, 0, 1);
            targetPosition = topPosition + (bottomPosition - topPosition) * field;
        }
    }

    public void SetupChapter(int chapterID)
    {
        if (loopBoxCollider == null || bodyPool.Count == 0 || datumTransform == null)
            return;
        var stages = KRTInfinityStageDataBase.Instance.dataBaseList.FindAll(stage => stage.chapterDataId == chapterID);
        if (stages.Count == 0)
            return;
        currentChapterID = chapterID;
        currentChapterStages = [.. stages.OrderBy(stage => stage.level)];
        var s = pitch;
        var datum = datumTransform.Position;
        // Measured between the positions of the first and last floor, hence one pitch less than
        // the number of floors. Five floors of pitch 3 give 12, so with the datum at 0 they lie
        // from 6 down to -6, the rooftop at 9 and the base at -9.
        totalHeight = (currentChapterStages.Count - 1) * s;
        var half = totalHeight / 2;
        topPosition = datum with { Y = datum.Y + half };
        bottomPosition = datum with { Y = datum.Y - half };
        if (rooftop != null)
            Place(rooftop, datum with { Y = datum.Y + half + s });
        if (floor != null)
            Place(floor, datum with { Y = datum.Y - (half + s) });
        // The first bufferCount pieces start above the top floor as a reserve. With pitch 3, half
        // 6 and a buffer of 5, the first piece is at 21 and the sixth, at 6, is the first to get a
        // stage, the one with the lowest level.
        var y = datum.Y + half + bufferCount * s;
        var next = 0;
        foreach (var piece in bodyPool)
        {
            Place(piece.body, datum with { Y = y });
            var inside = y <= half && y >= -half;
            SetRendered(piece.body, inside);
            if (inside && next < currentChapterStages.Count)
                piece.stage = currentChapterStages[next++].id;
            y -= s;
        }
        // The window's centre goes half its height below the top floor, which puts its upper edge
        // level with that floor. The target is then set to the same place, so the window rests
        // until something scrolls.
        if (colliderBridge != null && visibleBoxCollider != null)
            colliderBridge.Transform.Position = topPosition - new Vector3(0, visibleBoxCollider.Size.Y / 2, 0);
        targetPosition = colliderBridge != null ? colliderBridge.Transform.Position : topPosition;
    }

    /// <summary>Selects a floor, scrolls to it and lights it; -1 clears the selection.</summary>
    public void SetStage(int stageID)
    {
        if (currentChapterID == -1 || stageID == currentSelectedStageID)
            return;
        // An id outside the chapter, such as -1, gives no index and leaves the window where it is.
        // The cast keeps the division from being done in whole numbers.
        var index = currentChapterStages.FindIndex(stage => stage.id == stageID);
        if (index >= 0)
            scrollRatio = (float)index / currentChapterStages.Count;
        StopHighlight();
        currentSelectedStageID = stageID;
        Highlight();
    }

    public void OnChildTriggerEnter(Collider other)
    {
        // A chosen floor far from the window may have no piece yet, so a piece coming in is a
        // reason to look again. Nothing is done if the piece is the one already lit.
        if (
            currentSelectedStageID == -1
            || (lastColorController != null && lastColorController.SceneObject == other.SceneObject)
        )
            return;
        Highlight();
    }

    /// <summary>A piece that leaves the window goes round to the other end, standing for the floor there.</summary>
    public void OnChildTriggerExit(Collider other)
    {
        if (colliderBridge == null || bodyPool.First is not { } first || bodyPool.Last is not { } last)
            return;
        // Only the sign of the height counts. A piece that left above the window means the window
        // is going down, so the top piece of the pool, not the one reported, goes below the last.
        var direction = (other.Transform.Position - colliderBridge.Transform.Position).Normalized;
        var half = totalHeight / 2;
        var s = pitch;
        StagePool moved;
        if (Vector3.Dot(direction, Vector3.UnitY) > 0)
        {
            moved = first.Value;
            bodyPool.RemoveFirst();
            var below = last.Value.body.Transform.Position;
            moved.body.Transform.Position = below with { Y = below.Y - s };
            // The moved piece takes the floor after that of the last piece. In a chapter of five,
            // index 3 is followed by 4, and 4 by -1; after a piece with no floor comes another
            // with none.
            var at = currentChapterStages.FindIndex(stage => stage.id == last.Value.stage);
            moved.stage = at >= 0 && at + 1 < currentChapterStages.Count ? currentChapterStages[at + 1].id : -1;
            bodyPool.AddLast(moved);
            if (onlyRenderInVisibleRange)
                SetRendered(moved.body, moved.body.Transform.Position.Y >= -half);
        }
        else
        {
            moved = last.Value;
            bodyPool.RemoveLast();
            var above = first.Value.body.Transform.Position;
            moved.body.Transform.Position = above with { Y = above.Y + s };
            var at = currentChapterStages.FindIndex(stage => stage.id == first.Value.stage);
            moved.stage = at > 0 ? currentChapterStages[at - 1].id : -1;
            bodyPool.AddFirst(moved);
            if (onlyRenderInVisibleRange)
                SetRendered(moved.body, moved.body.Transform.Position.Y <= half);
        }
        // The moved piece may be the lit one, and its colour would now show on a different floor.
        if (moved.body.GetComponent<KRTMaterialColorController>() is { isPlaying: true } colour)
            colour.Stop(true);
    }

    public override void SetFocusCamera()
    {
        base.SetFocusCamera();
        var controller = KRTCameraController.Instance;
        var binding = controller.BeginCameraMode<KRTCameraModeTransformBinding>();
        (binding.targetTransform, binding.desiredFOV) = (cameraPosition, desiredFOV);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        rooftop = SpawnHidden(rooftopPrefab);
        floor = SpawnHidden(floorPrefab);
        looping = SpawnHidden(loopingPrefab);
        if (looping == null || visibleBoxCollider == null || looping.GetComponent<BoxCollider>() is not { } box)
            return;
        loopBoxCollider = box;
        var s = box.Size.Y;
        if (s <= 0)
            return;
        // Enough pieces to fill the window, plus a buffer at both ends: a window of 10 with pitch
        // 3 needs 4, and a buffer of 5 makes it 14.
        elementCountInView = (int)MathF.Ceiling(visibleBoxCollider.Size.Y / s);
        var count = elementCountInView + 2 * bufferCount;
        for (var k = 0; k < count; k++)
        {
            var piece = OskelGameUtils.Instantiate(
                looping,
                new Vector3(0, (k - bufferCount) * s, 0),
                looping.Transform.Rotation
            );
            piece.SetActive(false);
            piece.Transform.SetParent(residence, true);
            bodyPool.AddLast(new StagePool(piece, 0));
        }
    }

    protected override void OnSpawned()
    {
        base.OnSpawned();
        if (colliderBridge != null)
        {
            colliderBridge.onTriggerEnter += OnChildTriggerEnter;
            colliderBridge.onTriggerExit += OnChildTriggerExit;
        }
        // The chapter outlives a despawn, so a view that is shown again lays its floors out
        // afresh.
        if (currentChapterID != -1)
            SetupChapter(currentChapterID);
    }

    protected override void OnDespawned()
    {
        if (KRTCameraController.activeCamera is { } camera)
            camera.Transform.SetParent(null, true);
        if (colliderBridge != null)
        {
            colliderBridge.onTriggerEnter -= OnChildTriggerEnter;
            colliderBridge.onTriggerExit -= OnChildTriggerExit;
        }
        base.OnDespawned();
    }

    /// <summary>The window eases toward its target a tenth of the way each frame.</summary>
    protected override void OnUpdate()
    {
        if (colliderBridge == null)
            return;
        var position = colliderBridge.Transform.Position;
        // Each step leaves nine tenths of the distance, so about a third of it is left after ten
        // frames.
        if (position != targetPosition)
            colliderBridge.Transform.Position = Vector3.Mix(position, targetPosition, 0.1f);
    }

    private void StopHighlight()
    {
        if (lastColorController != null)
            lastColorController.Stop(true);
        lastColorController = null;
    }

    private void Highlight()
    {
        var piece = bodyPool.FirstOrDefault(piece => piece.stage == currentSelectedStageID);
        // Without a piece for the chosen floor nothing is lit for now; OnChildTriggerEnter tries
        // again later.
        if (piece?.body.GetComponent<KRTMaterialColorController>() is not { } colour)
            return;
        colour.Play(PlayDirection.Forward);
        lastColorController = colour;
    }

    private SceneObject? SpawnHidden(OskelAssetLoader prefab)
    {
        if (!prefab.IsValid() || prefab.Spawn(residence, usePool: false) is not { } spawned)
            return null;
        spawned.SetActive(false);
        return spawned;
    }

    private static void Place(SceneObject piece, Vector3 at)
    {
        // The position is set before the piece is switched on, so it never appears at its old
        // place. This is also what first shows the objects that OnCreate left hidden.
        piece.Transform.Position = at;
        if (!piece.ActiveSelf)
            piece.SetActive(true);
    }

    private static void SetRendered(SceneObject piece, bool value)
    {
        // The renderers are switched rather than the object, so an undrawn piece keeps its
        // collider and still takes part in the window's enter and exit events.
        foreach (var renderer in piece.GetComponentsInChildren<MeshRenderer>())
            renderer.Enabled = value;
    }
}
