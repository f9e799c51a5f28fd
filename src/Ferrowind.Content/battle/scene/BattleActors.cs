namespace Ferrowind.Content;

/// <summary>
/// The battle's acting templates: the pawn that every squad's figure is put into, the controllers of both sides, the
/// headquarters, and the column of a turn area. The battle view's template takes its controllers and headquarters from
/// the handles here.
/// </summary>
public sealed class BattleActors : IContentArea
{
    public const string Bundle = "battle_actors";
    public const string PlayerControllerPath = $"{Bundle}/player_controller";
    public const string AIControllerPath = $"{Bundle}/ai_controller";
    public const string PlayerHeadQuatersPath = $"{Bundle}/player_headquarters";
    public const string OppositeHeadQuatersPath = $"{Bundle}/opposite_headquarters";

    public static OskelAssetLoader PlayerController =>
        Assets.Handle(PlayerControllerPath, Controller<KRTPlayerController>);

    public static OskelAssetLoader AIController => Assets.Handle(AIControllerPath, Controller<KRTAIController>);

    public static OskelAssetLoader DefaultController =>
        Assets.Handle($"{Bundle}/default_controller", Controller<KRTControllerBase>);

    /// <summary>The local player's side, which puts the battle's head-up display on screen.</summary>
    public static OskelAssetLoader PlayerHeadQuaters =>
        Assets.Handle(
            PlayerHeadQuatersPath,
            () =>
            {
                var hq = (SceneObject)HeadQuaters<KRTPlayerHeadQuaters>();
                hq.GetComponent<KRTPlayerHeadQuaters>()!.HUDControllerTemplate = BattleHud.Page;
                return hq;
            }
        );

    /// <summary>The player's side in the tutorial, whose script makes every choice.</summary>
    public static OskelAssetLoader TutorialHeadQuaters =>
        Assets.Handle(
            $"{Bundle}/tutorial_headquarters",
            () =>
            {
                var hq = (SceneObject)HeadQuaters<KRTTutorialHeadQuaters>();
                hq.GetComponent<KRTTutorialHeadQuaters>()!.HUDControllerTemplate = BattleHud.Page;
                return hq;
            }
        );

    /// <summary>The opposing side keeps no squads from one wave to the next.</summary>
    public static OskelAssetLoader OppositeHeadQuaters =>
        Assets.Handle(
            OppositeHeadQuatersPath,
            () =>
            {
                var hq = (SceneObject)HeadQuaters<KRTHeadQuatersBase>();
                hq.GetComponent<KRTHeadQuatersBase>()!.IsDestroyMemberOnNextStage = true;
                return hq;
            }
        );

    public void Author()
    {
        var game = Assets.Config<KRTGameConfig>();
        game.inGamePawnPrefab = Assets.Handle($"{Bundle}/pawn", Pawn);
        game.defaultPairNode = Assets.Handle($"{Bundle}/pair_node", PairNode);
        game.targetFrameRate = 30;
        _ = (PlayerController, AIController, DefaultController, PlayerHeadQuaters, OppositeHeadQuaters);
    }

    /// <summary>Walks in a straight line at the mover's speed.</summary>
    private static EngineObject Pawn()
    {
        var root = new SceneObject("pawn");
        root.AddComponent<KRTCharacter>();
        root.AddComponent<KRTNavigator>().moverType = new(typeof(KRTSimpleCharacterMover));
        // The pawn sizes its controller to its model, and lays its blob shadow under it where the quality draws no
        // shadow map.
        var body = new SceneObject("Character controller") { Layer = KRTLayerInfo.CharacterController };
        body.AddComponent(new CharacterCollider { Radius = 0.5f, Height = 2 });
        body.Transform.SetParent(root.Transform);
        var shadow = new SceneObject("Blob shadow");
        shadow.AddComponent(
            new OskelPlaneShadowProjection
            {
                shadowMaterial = Surfaces.BlobShadow,
                cullingMask = 1 << KRTLayerInfo.GroundLayer,
                ZOrder = 0.03f,
            }
        );
        shadow.Transform.SetParent(root.Transform);
        return root;
    }

    private static EngineObject Controller<T>()
        where T : KRTControllerBase, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<T>();
        return root;
    }

    private static EngineObject HeadQuaters<T>()
        where T : KRTHeadQuatersBase, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.AddComponent<T>();
        return root;
    }

    private static EngineObject PairNode()
    {
        var pair = new SceneObject("pair_node").AddComponent<KRTFrontBackPairNode>();
        pair.frontNode = Node("front", pair.Transform);
        pair.backNode = Node("back", pair.Transform);
        return pair.SceneObject;
    }

    private static KRTPathNode Node(string name, Transform parent)
    {
        var node = new SceneObject(name).AddComponent<KRTPathNode>();
        node.Transform.SetParent(parent);
        return node;
    }
}
