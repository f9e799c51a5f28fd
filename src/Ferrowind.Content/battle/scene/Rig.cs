namespace Ferrowind.Content;

/// <summary>The three builds of figure. They share bones and motions, and differ in proportion and outline.</summary>
public enum Frame
{
    /// <summary>Human troopers: ordinary proportions, helmet and pack.</summary>
    Trooper,

    /// <summary>Slender androids: tall, thin limbs, a long head and lit joints.</summary>
    Android,

    /// <summary>Heavy robots: broad and low, with huge forearms and a head sunk between the shoulders.</summary>
    Heavy,
}

/// <summary>
/// The bones of a figure, in bind pose, standing on the origin and facing +z with the arms hanging. Every build has
/// the same bones under the same names, so that one set of clips moves them all.
/// </summary>
public sealed record Rig(
    Frame Frame,
    float Hip,
    float HipX,
    float Knee,
    float Chest,
    float Shoulder,
    float ShoulderX,
    float Elbow,
    float Wrist,
    float Neck,
    float Scale = 1
)
{
    public const string Root = "Bip001";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ArmL = "ArmL";
    public const string ForearmL = "ForearmL";
    public const string HandL = "HandL";
    public const string ArmR = "ArmR";
    public const string ForearmR = "ForearmR";
    public const string HandR = "HandR";
    public const string LegL = "LegL";
    public const string ShinL = "ShinL";
    public const string LegR = "LegR";
    public const string ShinR = "ShinR";

    /// <summary>Bone indices of the skin, in the order of <see cref="Names"/>.</summary>
    public const int RootBone = 0,
        SpineBone = 1,
        HeadBone = 2,
        ArmLBone = 3,
        ForearmLBone = 4,
        HandLBone = 5,
        ArmRBone = 6,
        ForearmRBone = 7,
        HandRBone = 8,
        LegLBone = 9,
        ShinLBone = 10,
        LegRBone = 11,
        ShinRBone = 12;

    public static readonly string[] Names =
    [
        Root,
        Spine,
        Head,
        ArmL,
        ForearmL,
        HandL,
        ArmR,
        ForearmR,
        HandR,
        LegL,
        ShinL,
        LegR,
        ShinR,
    ];

    public static readonly Rig Trooper = new(
        Frame.Trooper,
        0.98f,
        0.13f,
        0.52f,
        1.22f,
        1.48f,
        0.27f,
        1.18f,
        0.9f,
        1.56f
    );
    public static readonly Rig Android = new(Frame.Android, 1.12f, 0.1f, 0.6f, 1.42f, 1.68f, 0.25f, 1.33f, 1.0f, 1.8f);
    public static readonly Rig Heavy = new(Frame.Heavy, 0.86f, 0.26f, 0.44f, 1.3f, 1.66f, 0.56f, 1.26f, 0.86f, 1.7f);

    public static Rig Of(ChrRace race) =>
        race switch
        {
            ChrRace.Android => Android,
            ChrRace.Robot => Heavy,
            _ => Trooper,
        };

    /// <summary>Where each bone sits in the model, in the order of <see cref="Names"/>.</summary>
    public Vector3[] Joints =>
        [
            new(0, Hip, 0),
            new(0, Chest - 0.22f, 0),
            new(0, Neck, 0),
            new(-ShoulderX, Shoulder, 0),
            new(-ShoulderX, Elbow, 0),
            new(-ShoulderX, Wrist, 0),
            new(ShoulderX, Shoulder, 0),
            new(ShoulderX, Elbow, 0),
            new(ShoulderX, Wrist, 0),
            new(-HipX, Hip, 0),
            new(-HipX, Knee, 0),
            new(HipX, Hip, 0),
            new(HipX, Knee, 0),
        ];

    /// <summary>The parent of each bone, or -1 for the one under the figure's root.</summary>
    private static readonly int[] Parents = [-1, 0, 1, 1, 3, 4, 1, 6, 7, 0, 9, 0, 11];

    /// <summary>Makes the bones under a figure's root and returns them in the order of <see cref="Names"/>.</summary>
    public Transform[] MakeBones(Transform figure)
    {
        var joints = Joints;
        var bones = new Transform[Names.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i] = new SceneObject(Names[i]).Transform;
            bones[i].SetParent(Parents[i] < 0 ? figure : bones[Parents[i]], keepWorldPose: false);
            bones[i].Position = figure.Position + joints[i];
        }
        return bones;
    }

    /// <summary>How far the hips sink for the figure to lie on its back.</summary>
    public float LyingDrop => (Hip - (Frame == Frame.Heavy ? 0.34f : 0.2f)) * Scale;

    /// <summary>The height of the top of the head.</summary>
    public float Height => (Neck + (Frame == Frame.Heavy ? 0.2f : 0.36f)) * Scale;

    /// <summary>Grows bones that a skin is bound to by <see cref="Scale"/>, about the feet.</summary>
    public void Grow(Transform[] bones)
    {
        bones[RootBone].LocalScale = new(Scale);
        bones[RootBone].LocalPosition = new(0, Hip * Scale, 0);
    }
}
