namespace FerrowindStrategy;

/// <summary>Shows the version of the game.</summary>
public sealed class KRTUI_Localization : KRTUI_Panel
{
    public Label lblVersion = null!;

    protected override void OnStart() => lblVersion.Text = Application.Version;
}
