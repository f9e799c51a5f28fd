/*
 * Fills a stage card from one KRTStageBaseData. Init goes through the stageData setter, which
 * stores the stage and calls Refresh to write the texts and picture; after changing data inside
 * the same stage object, call Refresh directly, since the setter skips an equal value.
 */
namespace FerrowindStrategy;

/// <summary>A read-only card of a stage: name, picture, description and the skill its ground gives.</summary>
public sealed class KRTStageDataElement : KRTUIElement
{
    public KRTLocalizedText? lbl_StageName;
    public Image? img_Stage;
    public KRTLocalizedText? lbl_StageDesc;
    public Label? lbl_EnvironmentSkillDesc;

    private KRTStageBaseData? _stageData;

    /// <summary>Setting the same stage again draws nothing anew.</summary>
    public KRTStageBaseData? stageData
    {
        get => _stageData;
        set
        {
            if (_stageData == value)
                return;
            _stageData = value;
            Refresh();
        }
    }

    public void Init(KRTStageBaseData stageData) => this.stageData = stageData;

    public void Refresh()
    {
        if (_stageData == null)
            return;
        if (lbl_StageName != null)
            lbl_StageName.localizedKey = _stageData.name;
        if (lbl_StageDesc != null)
            lbl_StageDesc.localizedKey = _stageData.description;
        img_Stage.SetSprite(_stageData.iconTexture.Get<Sprite>());
        // A stage without an environment skill writes an empty text, so the previous stage's skill
        // does not stay on the card.
        lbl_EnvironmentSkillDesc.SetText(
            _stageData.environmentSkillData is { } skill
                ? skill.GetFormattedDescription(_stageData.environmentSKillLevel)
                : ""
        );
    }
}
