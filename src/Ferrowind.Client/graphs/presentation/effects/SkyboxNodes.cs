namespace FerrowindStrategy;

/// <summary>Swaps the sky for a material; "Restore" puts back the sky it replaced, once.</summary>
[NodeTitle("Change Skybox", Category = "KRT/Fx")]
public sealed class KRTFCChangeSkybox : KRTCallableActionNode<Material?>
{
    private bool skyboxChanged;

    public override void Invoke(Material? newSkyBox)
    {
        if (newSkyBox == null)
            return;
        OskelRenderSettingBinder.skybox = newSkyBox;
        skyboxChanged = true;
    }

    protected override void OnPostRegisterPorts(FlowNode node) =>
        node.AddFlowInput(
            "Restore",
            _ =>
            {
                if (skyboxChanged)
                    OskelRenderSettingBinder.RestoreSkybox();
            }
        );
}
