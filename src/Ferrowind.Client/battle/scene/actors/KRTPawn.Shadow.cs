namespace FerrowindStrategy;

/// <summary>The blob shadow that a pawn's template may carry, laid under its character controller.</summary>
public partial class KRTPawn
{
    private OskelPlaneShadowProjection? planeShadow;

    /// <summary>
    /// Fits the template's character controller round the model and sets the blob shadow up on it. Called once a spawn,
    /// when the model is in place.
    /// </summary>
    private void InitPlaneShadow()
    {
        planeShadow = GetComponentInChildren<OskelPlaneShadowProjection>(includeInactive: true);
        if (planeShadow == null)
            return;
        var character = GetComponentInChildren<CharacterCollider>(includeInactive: true);
        if (character != null && pawnMeshComponent != null && pawnMeshComponent.rendererSize.Size is var size)
        {
            if (size.Y > 0f)
                (character.Radius, character.Height, character.Center) = (
                    0.5f * MathF.Max(size.X, size.Z),
                    size.Y,
                    new(0f, 0.5f * size.Y, 0f)
                );
        }
        if (planeShadow.Init(character))
            ShowPlaneShadow();
    }

    /// <summary>The blob shadow is drawn only while the sun draws no shadow map, so that the two never double.</summary>
    private void ShowPlaneShadow()
    {
        if (planeShadow != null)
            planeShadow.Show(
                !KRTRendering.RealtimeShadows,
                pawnMeshComponent == null || !pawnMeshComponent.hideRenderer
            );
    }

    private void OnShadowQualityUpdated(GraphicsQuality quality) => ShowPlaneShadow();
}
