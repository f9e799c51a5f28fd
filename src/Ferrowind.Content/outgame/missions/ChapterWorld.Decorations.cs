using static Ferrowind.Content.Frontier;

namespace Ferrowind.Content;

/// <summary>
/// What dresses the chapter world: by each chapter's track stand a few small wind turbines, in the camera's view of
/// the chapter. They are the world's decorations, which a chapter's graph puts up, turning, when the view enters the
/// chapter, and away again once it has left; while no chapter is looked at they neither draw nor turn.
/// </summary>
public static partial class ChapterWorld
{
    /// <summary>Where the turbines stand by a chapter's track, and how they turn to face the camera's side.</summary>
    private static readonly (Vector3 At, float Turn)[] TurbineSpots = [(new(-27, 0, 15), 160), (new(28, 0, 13), 200)];

    private const float TurbineHeight = 6;

    private static SceneObject[] Decorations(SceneObject place, int chapter) =>
        [
            .. TurbineSpots.Select(
                (spot, index) =>
                {
                    var turbine = Child(place, $"Turbine {index + 1}", spot.At);
                    turbine.Transform.LocalRotation = Quaternion.Euler(0, spot.Turn, 0);
                    Model(turbine, "Tower", TurbineTower);
                    var rotor = Child(turbine, "Rotor", Props.RotorHub(TurbineHeight));
                    rotor.AddComponent(new MeshRenderer { Mesh = TurbineRotor, SharedMaterial = Surfaces.Environment });
                    // Each at a pace and a start of its own, so that the two never turn as one.
                    var start = 40 * chapter + 70 * index;
                    rotor.AddComponent(
                        new RotationTween
                        {
                            From = new(0, 0, start),
                            To = new(0, 0, start - 360),
                            Duration = 5 + 1.3f * index,
                            Loop = TweenLoop.Loop,
                            Ease = EaseType.Linear,
                            Ambient = true,
                        }
                    );
                    turbine.SetActive(false);
                    return turbine;
                }
            ),
        ];

    /// <summary>Puts the chapter world's decorations up, or away, when <paramref name="when"/> fires.</summary>
    private static void ShowDecorations(
        FlowGraphBuilder g,
        Outlet when,
        KRTFCLobbyChapterEntityDisplayComponent display,
        bool shown
    )
    {
        var each = when.Then(new ForEachNode(), g.Add(new KRTFCGetChapterDecorations(), display));
        each["Do"].Then(new MemberNode<SceneObject> { Member = nameof(SceneObject.SetActive) }, each["Current"], shown);
    }

    private static MeshBuilder TurbineTower
    {
        get
        {
            var tower = new MeshBuilder();
            Props.Turbine(tower, TurbineHeight);
            // A concrete foot, as the beacons' pads.
            tower.Box(Dark, new(0, 0.15f, 0), new(3, 0.3f, 3), bevel: 0.1f);
            return tower;
        }
    }

    private static Mesh TurbineRotor =>
        Assets.Shared(
            "lobby/chapter turbine rotor",
            () =>
            {
                var rotor = new MeshBuilder();
                Props.Rotor(rotor, 3f);
                return rotor.Build("chapter turbine rotor");
            }
        );
}
