namespace Ferrowind.Content;

/// <summary>
/// The sniper's mark: as the marking round is fired, red brackets close in on the screen over the first target and
/// follow it, until the skill's results break over the targets and the mark goes with a glare.
/// </summary>
public static class TargetMarks
{
    /// <summary>The name of a mark's object, by which the battle's head-up layer can be searched for it.</summary>
    public const string Name = "TargetMark";

    public static void Wire(FlowGraphBuilder g, NodeHandle run, KRTEmitter glare)
    {
        var hud = g.Add(
            new MemberNode<UIRect> { Member = nameof(UIRect.Transform) },
            g.Add(new KRTFCGetHudTransform(), BattleScene.HeadUpPart)
        );
        var target = g.Add(new KRTFCGetFirstTarget(), g.Self);
        var mark = run["Projectile Fired"]
            .Then(new KRTFCInstantiatePresentationActor(), Mark, hud, Vector3.Zero, Quaternion.Identity, true, true);
        var follows = mark.Then(
            new KRTFCInstantiateHeadUpDisplay(),
            g.Add(new MemberNode<KRTPresentationActor> { Member = nameof(KRTPresentationActor.SceneObject) }, mark),
            g.Add(new MemberNode<KRTPawn> { Member = nameof(KRTPawn.targettingTransform) }, target)
        );
        follows
            .Then(new KRTFCPresentationActorDestroyEvent(), mark)["onDestroy"]
            .Then(
                new KRTFCInstantiatePresentationActor(),
                glare,
                null,
                g.Add(new KRTFCGetTargetsCenterPosition(), g.Self),
                Quaternion.Identity,
                true,
                false
            );
        run["Display Applied"].Then(new KRTFCDestroyKRTPresentationActor(), mark);
    }

    /// <summary>Red brackets that close in from wide and settle, turning a quarter as they do.</summary>
    public static KRTPresentationActor Mark =>
        Kit.TemplateObject(
                Name,
                112,
                112,
                root =>
                {
                    root.SceneObject.AddComponent<KRTPresentationActor>();
                    var brackets = root.Picture("brackets", Palette.Red).Fill();
                    root.Picture("ring", Palette.Red.WithAlpha(0.5f)).Fill(34);
                    brackets.SceneObject.AddComponent(
                        new ScaleTween
                        {
                            From = new(2.2f),
                            To = Vector3.One,
                            Duration = 0.3f,
                            Ease = EaseType.OutCubic,
                        }
                    );
                    brackets.SceneObject.AddComponent(
                        new RotationTween
                        {
                            From = new(0, 0, -90),
                            To = Vector3.Zero,
                            Duration = 0.3f,
                            Ease = EaseType.OutCubic,
                        }
                    );
                }
            )
            .GetComponent<KRTPresentationActor>()!;
}
