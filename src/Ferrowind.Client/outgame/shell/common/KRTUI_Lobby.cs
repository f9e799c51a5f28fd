/*
 * Spawns a toggle button for each scene in sceneList and selects the first. A change of toggle
 * runs OnClickButton, which swaps the pictures and remembers the button in selectedBtn. Start
 * loads the scene at that button's index, by way of a loading scene if one is named.
 */
namespace FerrowindStrategy;

/// <summary>A plain launcher: it lists scenes, pictures the chosen one and loads it.</summary>
public sealed class KRTUI_Lobby : KRTUI_Panel
{
    public OskelAssetLoader btnPrefab = new();
    public UIRect pnl_btn = null!;
    public ToggleGroup toggleGroup = null!;
    public KRTLobbyDisplayInfo[] sceneList = [];

    /// <summary>Empty for a direct load.</summary>
    public string loadingSceneName = "";
    public KRTButton btn_start = null!;
    public Animator btnAnimator = null!;
    public RawImage img_currentstage = null!;
    public RawImage img_prevstage = null!;

    private KRTLobbyButton? selectedBtn;

    protected override void OnCreate()
    {
        base.OnCreate();
        btn_start.RegisterEvent(OnClickStart);
        foreach (var (index, scene) in sceneList.Index())
        {
            var button = KRTUIHelper.SpawnUIElement<KRTLobbyButton>(btnPrefab, pnl_btn);
            button.index = index;
            (button.lbl_name.Text, button.lbl_missioncount.Text) = (scene.scenedisplayname, scene.scenedescription);
            button.toggle.Group = toggleGroup;
            button.toggle.ValueChanged.AddListener(_ => OnClickButton(button));
            // Done after the group and the listener are set, so the first selection also goes
            // through OnClickButton and sets the pictures.
            if (index == 0)
                button.toggle.IsOn = true;
        }
    }

    private void OnClickButton(KRTLobbyButton clickObj)
    {
        // Runs for the button turned off as well, which needs no more than its mark hidden.
        clickObj.pnl_on.SetVisible(clickObj.toggle.IsOn);
        if (!clickObj.toggle.IsOn)
            return;
        // On the first selection there is no previous button, so the last scene's picture stands
        // in: the third of three.
        img_prevstage.Picture = (selectedBtn == null ? sceneList[^1] : sceneList[selectedBtn.index]).sceneimage;
        img_currentstage.Picture = sceneList[clickObj.index].sceneimage;
        // Choosing the same button again does not replay the transition.
        if (clickObj != selectedBtn)
            btnAnimator.Play("Play");
        // Assigned last, because the steps above still need the former selection.
        selectedBtn = clickObj;
    }

    private void OnClickStart()
    {
        // Nothing is selected when sceneList is empty.
        if (selectedBtn == null)
            return;
        var scene = sceneList[selectedBtn.index].scenename;
        // The new scene starts from its own screens, as after a sign-in: pages of this one would reopen over it.
        KRTSceneNavigator.ClearAll();
        if (string.IsNullOrEmpty(loadingSceneName))
            OskelSceneUtils.LoadScene(scene);
        else
            OskelSceneUtils.LoadScene(scene, loadingSceneName);
    }
}
