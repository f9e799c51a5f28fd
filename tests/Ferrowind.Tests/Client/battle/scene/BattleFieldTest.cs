using Ferrowind.Content;

namespace Ferrowind.Tests;

/// <summary>A battle view over a stage with a Blue and a Red turn area, with templates made by the test.</summary>
public abstract class BattleFieldTest : ContentTest
{
    private readonly IDisposable tables = PackagedContent.LoadTables();

    protected BattleFieldTest()
    {
        OskelAssetDatabase.assetManager = new OskelAssetManager();
        KRTUIConfig.Instance = new();
        KRTGameConfig.Instance = new()
        {
            defaultPairNode = Handle(PairTemplate()),
            inGamePawnPrefab = Handle(
                Template<KRTPawn>(pawn =>
                    pawn.SceneObject.AddComponent<KRTNavigator>().moverType = new(typeof(KRTSimpleCharacterMover))
                )
            ),
        };
        View = Spawn<KRTGameInfo>();
        View.network = Sent;
        View.PlayerControllerPrefab = Handle(Template<KRTPlayerController>());
        View.AIControllerPrefab = Handle(Template<KRTAIController>());
        View.PlayerTeamHeadQuaters = Handle(Template<KRTPlayerHeadQuaters>());
        View.OppositeTeamHeadQuaters = Handle(Template<KRTHeadQuatersBase>());
        var stage = Spawn<KRTStageRoot>();
        var data = stage.SceneObject.AddComponent<KRTGameInfoData>();
        data.turnAreaInfoList = [Area(KRTTeamManager.Team.Blue, -6f), Area(KRTTeamManager.Team.Red, 6f)];
        View.stageRoot = stage;
        View.WaitForGamePrepare = false;
    }

    protected KRTGameInfo View { get; }

    protected SentPackets Sent { get; } = new();

    protected KRTTurnAreaInfo BlueArea => View.GetTurnAreaInfo(KRTTeamManager.Team.Blue)!;

    protected KRTTurnAreaInfo RedArea => View.GetTurnAreaInfo(KRTTeamManager.Team.Red)!;

    public override void Dispose()
    {
        try
        {
            KRTHeadQuatersManager.Clear();
            tables.Dispose();
            base.Dispose();
        }
        finally
        {
            OskelAssetDatabase.assetManager = null;
        }
    }

    /// <summary>Builds both areas for squads in columns up to the given one, as the view does for a wave.</summary>
    protected void BuildAreas(int validMaxColumn)
    {
        BlueArea.InitTurnAreaInfo(KRTSquadCoordinate.MaxColumn, validMaxColumn);
        RedArea.InitTurnAreaInfo(KRTSquadCoordinate.MaxColumn, validMaxColumn);
    }

    /// <summary>A squad of the sample tables, at the coordinate, with the skills given.</summary>
    protected static KRTSpawnInfo SpawnInfo(int id, SquadLinePosition line, int column, params KRTSkillInfo[] skills)
    {
        var template = KRTSquadTemplateDataBase.Instance.dataBaseList[0];
        return new(
            id,
            template.id,
            template.baseProperty.Clone(),
            template.baseProperty.Clone(),
            [.. skills],
            new(line, column)
        )
        {
            objectIdentifyID = id,
        };
    }

    /// <summary>Spawns the squad at its area's spawn place, heading for its node.</summary>
    /// <summary>
    /// Two areas, and a blue squad on the front's first place, turned to the red one across from it, with a model of its
    /// own: the caster of a skill presentation.
    /// </summary>
    protected KRTPawn FrontCasterFacingTheEnemy()
    {
        BuildAreas(2);
        var caster = SpawnAt(SpawnInfo(1, SquadLinePosition.Front, 1), KRTTeamManager.Team.Blue);
        caster.transform.Position = BlueArea.GetCoordinateToNode(SquadLinePosition.Front, 1).transform.Position;
        caster.transform.Rotation = Quaternion.LookRotation(
            (
                RedArea.GetCoordinateToNode(SquadLinePosition.Front, 1).transform.Position - caster.transform.Position
            ).WithY(0),
            Vector3.Up
        );
        Step();
        var mesh = new SceneObject("caster mesh").AddComponent<KRTPawnMeshComponent>();
        mesh.transform.AttachTo(caster.transform, bResetTransform: true);
        caster.pawnMeshComponent = mesh;
        return caster;
    }

    protected KRTPawn SpawnAt(KRTSpawnInfo info, KRTTeamManager.Team team, Action? activeCallBack = null)
    {
        var area = View.GetTurnAreaInfo(team)!;
        var path = area.GetSpawnFirePath(info.squadCoordinate)!;
        return KRTPawnFactory.SpawnPawn(
            info,
            path.First,
            team,
            path.Second,
            activeCallBack == null ? null : () => activeCallBack(),
            false
        )!;
    }

    protected static OskelAssetLoader Handle(SceneObject template)
    {
        OskelAssetDatabase.Instance!.assetInfoTable[template.Name] = new()
        {
            _assetType = OskelAssetDatabase.EAssetType.Referenced,
            _referenceObject = template,
        };
        return new(template.Name);
    }

    /// <summary>A UI object of the given name, sized and placed under the parent where those are given.</summary>
    protected static UIRect Rect(string name, Vector2? size = null, Transform? parent = null)
    {
        var rect = new UIRect();
        _ = new SceneObject(name, rect);
        if (size is { } given)
            rect.SizeDelta = given;
        if (parent != null)
            rect.SetParent(parent);
        return rect;
    }

    /// <summary>A UI object holding one component.</summary>
    protected static T Ui<T>(string name, Vector2? size = null, Transform? parent = null)
        where T : Component, new() => Rect(name, size, parent).SceneObject.AddComponent<T>();

    private static int templateCount;

    protected static SceneObject Template<T>(Action<T>? author = null)
        where T : Component, new()
    {
        using var authoring = Templates.Author();
        var component = new SceneObject($"{typeof(T).Name} {templateCount++}").AddComponent<T>();
        author?.Invoke(component);
        return component.SceneObject;
    }

    private static SceneObject PairTemplate()
    {
        using var authoring = Templates.Author();
        var pair = new SceneObject($"pair {templateCount++}").AddComponent<KRTFrontBackPairNode>();
        pair.frontNode = new SceneObject("front").AddComponent<KRTPathNode>();
        pair.backNode = new SceneObject("back").AddComponent<KRTPathNode>();
        pair.frontNode.Transform.SetParent(pair.Transform);
        pair.backNode.Transform.SetParent(pair.Transform);
        return pair.SceneObject;
    }

    /// <summary>An area facing the field's middle, with three spawn places further back.</summary>
    private static KRTTurnAreaInfo Area(KRTTeamManager.Team team, float z)
    {
        var center = new SceneObject($"{team} centre").Transform;
        center.SetPositionAndRotation(new(0f, 0f, z), Quaternion.LookRotation(new Vector3(0f, 0f, -z)));
        var spawnRoot = new SceneObject($"{team} spawn");
        foreach (var x in new[] { -4f, 0f, 4f })
        {
            var node = new SceneObject("spawn point").AddComponent<KRTSpawnPoint>();
            node.Transform.SetParent(spawnRoot.Transform);
            node.Transform.Position = new(x, 0f, z * 2f);
        }
        return new()
        {
            center = center,
            suitableTeam = team,
            spawnArea = spawnRoot.AddComponent<KRTAreaInfo>(),
        };
    }

    /// <summary>Keeps what the view sends to the core.</summary>
    protected sealed class SentPackets : KRTINetworkClient
    {
        public List<object> packets { get; } = [];

        public void Request<T>(T packet)
            where T : OskelPacketEvent<T> => packets.Add(packet);

        public KRTInGamePacket_ClientSelectAction Last => (KRTInGamePacket_ClientSelectAction)packets[^1];
    }
}
