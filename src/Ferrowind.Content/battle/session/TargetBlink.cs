namespace Ferrowind.Content;

/// <summary>The flash of the pawns that a chosen skill will reach, before the choice goes to the battle.</summary>
public sealed class TargetBlink : IContentArea
{
    public static OskelAssetLoader Template => Assets.Handle($"{BattleHud.Bundle}/target_blink", Make);

    public void Author() => Assets.Config<KRTGameConfig>().SelectedSkillTargetBlinkDC = Template;

    private static EngineObject Make()
    {
        var root = new SceneObject("target blink");
        root.AddComponent<KRTSelectedSkillTargetBlinkDisplayComponent>();
        return root;
    }
}
