/*
 * Shows one line of dialogue and tells its caller when the panel closes. The dialogue manager
 * spawns the panel, calls Init with the line and a callback, and waits for that callback before it
 * goes on to the next line. Init fills the panel, then either starts the Type routine or shows the
 * whole text. OnClickScreen and Type share script, typing and endWordAction, which settle whether
 * a tap completes the text or destroys the panel.
 */
namespace FerrowindStrategy;

/// <summary>The panel of one line: the speaker, a portrait, and the text typed out. A tap completes it, the next closes it.</summary>
public sealed class KRTDialogueElement : KRTUIElement
{
    /// <summary>The line's sound, a template: each line plays a pooled copy, which goes back when it is over.</summary>
    public AudioSource? audioSource;
    public KRTButton btn_screen = null!;
    public Label? lbl_name;
    public Label lbl_script = null!;
    public Image img_bg = null!;
    public Color defaultBGColor = new(0, 0, 0, 0.5f);
    public List<Image> frameList = [];
    public UIRect? rt_leftPortrait;
    public UIRect? rt_rightPortrait;
    public UIRect? rt_Portrait;
    public KRTSquadPortraitComponent? portraitComponent;

    /// <summary>Real seconds between typed characters.</summary>
    public float wordTime = 0.2f;

    /// <summary>Shows the speaker as a plain squad icon, beside or in place of the portrait.</summary>
    public KRTSquadIconElement? squadIcon;

    [NotStored]
    private Action? endCallBack;

    private string script = "";
    private bool wordAction;
    /// <summary>
    /// True once the whole text stands, which for a line that is not typed is from Init on, so its
    /// first tap closes the panel.
    /// </summary>
    private bool endWordAction;
    private Routine? typing;

    /// <summary>
    /// Needed for each line: the manager spawns panels from a pool, so text, colours and typing
    /// state must be set anew.
    /// </summary>
    public void Init(KRTDialogue dialogueData, Action? endCallBack)
    {
        this.endCallBack = endCallBack;
        KRTSoundActorFactory.PlaySound(audioSource, null, Vector3.Zero, Quaternion.Identity, true, -1f);
        ShowPortrait(dialogueData);

        var look = KRTUIConfig.Instance.DialogueTypeToUIInfo(dialogueData.dialogueType);
        if (lbl_name != null)
        {
            lbl_name.Text = dialogueData.squadName == "" ? "" : KRTUIHelper.GetLocalizationText(dialogueData.squadName);
            lbl_name.Color = look.nameColor;
        }
        foreach (var frame in frameList)
            frame.Color = look.frameColor;
        img_bg.ReceivesPointer = dialogueData.checkBGRayCast;
        // Without a background the image is made transparent, not switched off, so it can still
        // receive the pointer as set above.
        img_bg.Color = dialogueData.ShowBG ? defaultBGColor : Color.Clear;

        script = KRTUIHelper.GetLocalizationText(dialogueData.script);
        (wordAction, endWordAction) = (dialogueData.wordAction, !dialogueData.wordAction);
        lbl_script.Text = "";
        if (wordAction)
            typing = StartRoutine(Type());
        else
            lbl_script.Text = script;
    }

    public void OnClickScreen()
    {
        if (endWordAction)
        {
            Destroy();
            return;
        }
        // Typing must stop before the full text is set, or its next step would overwrite it with a
        // partial one.
        if (typing != null)
            StopRoutine(typing);
        typing = null;
        lbl_script.Text = script;
        endWordAction = true;
    }

    public override void Destroy()
    {
        // The callback is taken and cleared before it runs, so a Destroy called from within it, or
        // a second one later, does not report the end twice. It runs ahead of the base call.
        var end = endCallBack;
        endCallBack = null;
        end?.Invoke();
        base.Destroy();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_screen.OnClick(OnClickScreen);
    }

    private void ShowPortrait(KRTDialogue line)
    {
        // A negative id means no squad; a lookup that finds none is treated the same, and the
        // portrait is hidden.
        var squad = line.squadTemplateID < 0 ? null : KRTSquadTemplateDataBase.Instance.FindByID(line.squadTemplateID);
        if (squad != null && squadIcon != null)
            squadIcon.SetData(squad.id, 1, 1, 1, false);
        if (portraitComponent == null)
            return;
        if (squad == null)
        {
            portraitComponent.HideSquad();
            return;
        }
        // Without the anchor for the chosen side, the portrait stays where it is.
        if (rt_Portrait != null && (line.portraitRight ? rt_rightPortrait : rt_leftPortrait) is { } anchor)
        {
            rt_Portrait.SetParent(anchor, keepWorldPose: false);
            rt_Portrait.AnchoredPosition3D = Vector3.Zero;
        }
        portraitComponent.ShowSquad(
            squad,
            -1,
            line.overrideMask,
            line.overrideMaskColor,
            line.overrideMaskStrength,
            !line.portraitRight,
            line.squadCamTransformName
        );
        if (line.animType != AnimationEventType.None)
            portraitComponent.PlayAnimation(line.animType);
    }

    // Tags stay balanced as the text is revealed, so a half-typed coloured word is already coloured.
    private IEnumerator Type()
    {
        var reader = new RichTextIterator(script);
        while (reader.MoveNext())
        {
            lbl_script.Text = reader.Current;
            // The wait follows the last step too: at 0.2 seconds, ten steps take about 2 seconds,
            // and a tap during the final wait still only completes the text.
            yield return Wait.RealSeconds(wordTime);
        }
        typing = null;
        endWordAction = true;
    }
}
