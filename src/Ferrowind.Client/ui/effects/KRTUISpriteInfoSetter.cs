namespace FerrowindStrategy;

/// <summary>Tells the material of the image on its object where the sprite lies in its atlas.</summary>
public sealed class KRTUISpriteInfoSetter : OskelBaseComponent
{
    private Image? currentImage;

    protected override void OnSpawned() => currentImage = GetComponent<Image>();

    protected override void OnDespawned() => currentImage = null;

    protected override void OnUpdate()
    {
        if (currentImage is not { Sprite: { } sprite, Material: { } material } || !material.HasProperty("_LocalRect"))
            return;
        material.SetVector("_LocalRect", new(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
        material.SetVector("_AtlasRect", new(0, 0, sprite.Texture.Width, sprite.Texture.Height));
    }
}
