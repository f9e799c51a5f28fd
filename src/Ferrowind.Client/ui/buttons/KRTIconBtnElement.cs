namespace FerrowindStrategy;

/// <summary>A button that shows a table row's icon and name.</summary>
public class KRTIconBtnElement : KRTButton
{
    public UIRect? pnlProcessing;

    public IIconData? iconData { get; private set; }

    public int index { get; set; }

    public void SetData(IIconData iconData)
    {
        this.iconData = iconData;
        SetIconTexture(iconData.GetIconTexture());
        SetBtnText(iconData.GetName());
    }

    public void SetIconTexture(Sprite? sprite) => image.SetSprite(sprite);

    public void SetProcessing(bool value) => pnlProcessing.SetVisible(value);

    protected override void OnCreate()
    {
        base.OnCreate();
        SetProcessing(false);
    }
}

/// <summary>An icon with a text, as a part of a larger widget.</summary>
public sealed class KRTIconElement
{
    public UIRect? pnl;
    public Image? icon;
    public Label? lblText;
}
