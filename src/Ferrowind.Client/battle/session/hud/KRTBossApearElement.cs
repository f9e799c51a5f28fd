namespace FerrowindStrategy;

/// <summary>The banner that announces a boss by name.</summary>
public class KRTBossApearElement : KRTUIElement
{
    public Label? bossNameText;

    public void SetBossName(string? bossName)
    {
        if (bossName != null && bossNameText != null)
            bossNameText.Text = bossName;
    }
}
