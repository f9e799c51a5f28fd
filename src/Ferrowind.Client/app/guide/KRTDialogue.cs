namespace FerrowindStrategy;

/// <summary>Whose side a speaker is on. It picks the colours of the frame and the name.</summary>
public enum DialogueType
{
    Friendly,
    Enemy,
    Neutral,
}

/// <summary>One line of dialogue and the way it is shown.</summary>
public sealed class KRTDialogue
{
    /// <summary>The panel for this line, when it is not the default one.</summary>
    [OskelType(typeof(SceneObject))]
    public OskelAssetLoader dialoguePrefab = new();

    [OskelType(typeof(Sprite))]
    public OskelAssetLoader iconTexture = new();

    public bool checkBGRayCast = true;
    public bool ShowBG = true;
    public bool portraitRight = true;
    public string squadCamTransformName = "";

    [MayLinkTo<KRTSquadTemplateDataBase>]
    public int squadTemplateID = -1;

    [TextKey]
    public string squadName = "";

    public DialogueType dialogueType;
    public bool overrideMask;
    public Color overrideMaskColor;
    public float overrideMaskStrength;
    public AnimationEventType animType;

    [TextKey]
    public string script = "";

    public float startDelayTime;
    public float remainTime;
    public bool waitUntilClick;

    /// <summary>The text is typed out, not shown at once.</summary>
    public bool wordAction;

    public Sprite? icon => field != null ? field : field = iconTexture.Get<Sprite>();
}
