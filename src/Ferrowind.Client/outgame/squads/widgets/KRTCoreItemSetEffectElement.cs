namespace FerrowindStrategy;

/// <summary>The frame colour of a set effect of one tier, by its required count.</summary>
public sealed class CoreItemSetEffectDisplayColor
{
    public int setCount;
    public Color color = Color.White;
}

/// <summary>One set effect: the count of cores it needs and what it does, in a frame coloured by tier.</summary>
public class KRTCoreItemSetEffectElement : KRTUIElement
{
    public List<CoreItemSetEffectDisplayColor> coreItemSetEffectDisplayColors = [];
    public Image? imgFrame;
    public Label? lblSetCount;
    public Label? lblEffect;

    public void SetData(int itemSetEffectDataId)
    {
        if (KRTItemSetEffectDataBase.Instance.FindByID(itemSetEffectDataId) is not { } row)
            return;
        lblSetCount.SetText($"{row.requireCount}");
        lblEffect.SetText(row.GetFomattedDescription());
        SetFrame(row.requireCount);
    }

    public void SetData(KRTItemSetEffectData itemSetEffectData)
    {
        lblSetCount.SetText(CountText(itemSetEffectData));
        lblEffect.SetText(itemSetEffectData.GetFomattedDescription());
        SetFrame(itemSetEffectData.requireCount);
    }

    /// <summary>One line in the count label; the effect label keeps its text.</summary>
    public void SetSimpleData(KRTItemSetEffectData itemSetEffectData)
    {
        lblSetCount.SetText(
            $"{CountText(itemSetEffectData)}<color=white> : {itemSetEffectData.GetFomattedDescription()}</color>"
        );
        SetFrame(itemSetEffectData.requireCount);
    }

    /// <summary>A tier without a colour of its own leaves the frame as it is.</summary>
    public void SetFrame(int setCount)
    {
        if (imgFrame != null && coreItemSetEffectDisplayColors.Find(entry => entry.setCount == setCount) is { } entry)
            imgFrame.Color = entry.color;
    }

    private static string CountText(KRTItemSetEffectData row) =>
        KRTUIHelper.GetLocalizationText("CORESETEFFECT", row.requireCount);
}
