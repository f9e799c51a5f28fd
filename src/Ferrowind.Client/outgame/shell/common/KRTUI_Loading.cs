namespace FerrowindStrategy;

/// <summary>The page that is shown between two scenes.</summary>
// TODO: the loading itself.
public sealed class KRTUI_Loading : KRTUI_Panel
{
    public bool isLoading { get; private set; }
}
