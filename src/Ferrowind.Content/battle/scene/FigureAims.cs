namespace Ferrowind.Content;

/// <summary>How the figures that do not turn as a whole take aim.</summary>
public static class FigureAims
{
    /// <summary>
    /// A gunner robot plants its feet and swivels at the waist like a turret, its torso tilted onto the target, and holds
    /// the aim against its firing motion until it stands down.
    /// </summary>
    public static void SwivelAtTheWaist(KRTPawnMeshComponent figure, Transform spine)
    {
        var aim = figure.SceneObject.AddComponent<KRTYawPitchTransformAimingComponent>();
        (aim.yawTransform, aim.pitchTransform, aim.viewTransform) = (new(spine), new(spine), new(spine));
        aim.isContinuUpdate = true;
        figure.AddAimingComponent(aim);
    }
}
